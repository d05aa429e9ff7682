namespace Stockyard.Engine.Ui;

public interface IPointerExitHandler
{
    /// <summary>The pointer left this object and its children.</summary>
    void OnPointerExit(PointerEventData data);
}
