namespace Stockyard.Engine.Ui;

public interface IDropHandler
{
    /// <summary>A drag ended over this object.</summary>
    void OnDrop(PointerEventData data);
}
