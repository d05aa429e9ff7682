using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Core;

/// <summary>
/// The pause menu's controls page: one row per action showing its keys and buttons; choosing a row
/// waits for the next key, mouse button or gamepad button and binds it for the run (Esc cancels).
/// </summary>
public sealed class ControlsMenu : Component
{
    /// <summary>What a row shows while it waits for its new control.</summary>
    public static string Waiting => GameText.Get(TextKeys.ControlsWaiting);

    public SceneObject? optionsPage;
    public SceneObject? controlsPage;

    /// <summary>The options page's control that opens this page; it takes the focus back on closing.</summary>
    public Selectable? openButton;

    private readonly List<(InputAction Action, Text Binding)> rows = [];
    private Action? refresh;
    private Action<KeyCode>? captured;
    private InputAction? rebinding;

    public bool IsOpen => controlsPage is { ActiveSelf: true };

    /// <summary>The action waiting for its new control, if any.</summary>
    public InputAction? Rebinding => rebinding;

    public void AddRow(InputAction action, Text binding)
    {
        rows.Add((action, binding));
        binding.Value = Describe(action);
    }

    public void Open()
    {
        optionsPage?.SetActive(false);
        controlsPage?.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        CancelRebind();
        controlsPage?.SetActive(false);
        optionsPage?.SetActive(true);
        if (openButton is { IsInteractable: true })
        {
            openButton.Select();
        }
    }

    /// <summary>Waits for the control the action is to answer to.</summary>
    public void Rebind(InputAction action)
    {
        if (!action.Rebindable)
        {
            return;
        }

        rebinding = action;
        Input.CaptureNextControl(captured!);
        Refresh();
    }

    public void ResetToDefaults()
    {
        CancelRebind();
        Input.Bindings.ResetToDefaults();
    }

    protected override void OnCreate()
    {
        refresh = Refresh;
        captured = OnCaptured;
    }

    protected override void OnEnable()
    {
        Input.Bindings.Changed += refresh;

        // the menu always opens on its options
        controlsPage?.SetActive(false);
        optionsPage?.SetActive(true);
        Refresh();
    }

    protected override void OnDisable()
    {
        Input.Bindings.Changed -= refresh;
        CancelRebind();
    }

    private void CancelRebind()
    {
        if (rebinding is null)
        {
            return;
        }

        rebinding = null;
        Input.CancelCapture();
        Refresh();
    }

    private void OnCaptured(KeyCode control)
    {
        var action = rebinding;
        rebinding = null;
        if (action is not null && control != KeyCode.Escape)
        {
            Log.Info(Input.Bindings.Rebind(action, control)
                ? $"Controls: {action.Name} is {string.Join(" / ", action.Controls.Select(KeyNames.Describe))}"
                : $"Controls: {KeyNames.Describe(control)} cannot be bound to {action.Name}");
        }

        Refresh();
    }

    private void Refresh()
    {
        foreach (var (action, binding) in rows)
        {
            binding.Value = action == rebinding ? Waiting : Describe(action);
        }
    }

    private static string Describe(InputAction action) =>
        action.Controls.Count == 0 ? Shown(KeyCode.None) : string.Join(" / ", action.Controls.Select(Shown));

    /// <summary>A control's name in the game's language: the mouse, the pad and "unbound" are words, keys keep their caps.</summary>
    private static string Shown(KeyCode control) => control switch
    {
        KeyCode.None => GameText.Get(TextKeys.KeyUnbound),
        KeyCode.Mouse0 => GameText.Get(TextKeys.KeyLeftMouse),
        KeyCode.Mouse1 => GameText.Get(TextKeys.KeyRightMouse),
        KeyCode.Mouse2 => GameText.Get(TextKeys.KeyMiddleMouse),
        >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton15 => GameText.Get(TextKeys.KeyPad) + KeyNames.Describe(control)["Pad ".Length..],
        _ => KeyNames.Describe(control),
    };
}
