namespace Stockyard.Engine.Ui;

public interface IBeginDragHandler
{
    /// <summary>The pressed pointer moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData data);
}
