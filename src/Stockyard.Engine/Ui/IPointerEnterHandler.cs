namespace Stockyard.Engine.Ui;

public interface IPointerEnterHandler
{
    /// <summary>The pointer came over this object or one of its children.</summary>
    void OnPointerEnter(PointerEventData data);
}
