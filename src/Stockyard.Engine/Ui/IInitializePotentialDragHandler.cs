namespace Stockyard.Engine.Ui;

public interface IInitializePotentialDragHandler
{
    /// <summary>A press landed on a drag handler; clear UseDragThreshold to drag from the first motion.</summary>
    void OnInitializePotentialDrag(PointerEventData data);
}
