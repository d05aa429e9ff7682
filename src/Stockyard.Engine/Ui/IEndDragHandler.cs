namespace Stockyard.Engine.Ui;

public interface IEndDragHandler
{
    /// <summary>The drag's pointer was released.</summary>
    void OnEndDrag(PointerEventData data);
}
