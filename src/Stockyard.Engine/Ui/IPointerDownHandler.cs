namespace Stockyard.Engine.Ui;

public interface IPointerDownHandler
{
    /// <summary>A button or touch went down on this object (the nearest handler above the target takes it).</summary>
    void OnPointerDown(PointerEventData data);
}
