namespace Stockyard.Engine.Ui;

public interface IPointerClickHandler
{
    /// <summary>Down and up on the same object without a drag in between.</summary>
    void OnPointerClick(PointerEventData data);
}
