using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Game.Level;

namespace Stockyard.Game.Player;

/// <summary>The flashlight: off at start, switched by its control (L on the desktop), flickering as it comes on.</summary>
public sealed class PlayerFlashlight : Component
{
    /// <summary>The flashlight control's key (an on-screen button in touch mode).</summary>
    public const KeyCode Control = GameControls.Flashlight;

    public SceneObject[] lightObjs = [];
    public bool flashlightOn { get; private set; }
    public LightFlicker? lightFlicker;

    protected override void OnCreate()
    {
        lightFlicker ??= GetComponent<LightFlicker>();
        foreach (var obj in lightObjs)
        {
            obj.SetActive(flashlightOn);
        }
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Control) && Player.instance?.playerHealth is { isAlive: true })
        {
            SwitchFlashlightOnOff();
        }
    }

    public void SwitchFlashlightOnOff()
    {
        flashlightOn = !flashlightOn;
        foreach (var obj in lightObjs)
        {
            obj.SetActive(flashlightOn);
        }

        if (flashlightOn)
        {
            lightFlicker?.Flicker();
        }
    }
}
