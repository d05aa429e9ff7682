namespace Stockyard.Engine.Ui;

/// <summary>Calls its listeners when clicked with the left button or a touch, or submitted from the keyboard.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button == PointerButton.Left && IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    public override void OnSubmit()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
