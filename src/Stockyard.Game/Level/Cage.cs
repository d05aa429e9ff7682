using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Game.Ai;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Level;

/// <summary>A pen with a gate and a trapdoor, worked by levers; a captive inside is freed by the gate or dropped by the floor.</summary>
public sealed class Cage : Component, IActivate
{
    public const string GateMessage = "Gate";
    public const string TrapdoorMessage = "Trapdoor";
    public const string OpenGateTrigger = "OpenGate";
    public const string OpenTrapdoorTrigger = "OpenTrapdoor";

    public HumanAi? humanCaptive;
    public Animator? animator;

    protected override void OnCreate() => animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>();

    public void Activate(string activateMessage)
    {
        switch (activateMessage)
        {
            case GateMessage:
                OpenGate();
                break;
            case TrapdoorMessage:
                OpenTrapdoor();
                break;
        }
    }

    public void OpenGate()
    {
        animator?.SetTrigger(OpenGateTrigger);
        if (humanCaptive is not { } human || !human.SceneObject.Exists())
        {
            humanCaptive = null;
            return;
        }

        // outside the rescue there is nowhere to run to: the human is free but stays put
        if (VengeanceScripting.Instance is { } rescue && rescue.World == World && rescue.SceneObject.Exists())
        {
            human.SetDestination(rescue.GetCurrentWaypoint());
        }

        human.isCaptive = false;
        humanCaptive = null;
    }

    public void OpenTrapdoor()
    {
        animator?.SetTrigger(OpenTrapdoorTrigger);
        if (humanCaptive is { } human && human.SceneObject.Exists())
        {
            human.DropDown();
        }
    }
}
