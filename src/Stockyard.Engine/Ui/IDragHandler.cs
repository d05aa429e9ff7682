namespace Stockyard.Engine.Ui;

public interface IDragHandler
{
    /// <summary>The dragged pointer moved.</summary>
    void OnDrag(PointerEventData data);
}
