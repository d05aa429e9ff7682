/*
 * Counts activateTimer down each frame and, once it has run out, activates the whole row together;
 * SawLineStop halts this by disabling the component.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Game.Level;

/// <summary>Sets a row of big saws going again every <see cref="activateRate"/> seconds.</summary>
public sealed class SawManager : Component
{
    public BigBuzzsaw[] buzzsaws = [];
    public float activateRate = 5f;
    public float activateTimer;

    protected override void OnCreate() => activateTimer = activateRate;

    protected override void OnUpdate()
    {
        if (activateTimer > 0f)
        {
            activateTimer -= Time.DeltaTime;
        }
        else
        {
            ActiaveSaws();
        }
    }

    public void ActiaveSaws()
    {
        // Reset here rather than in OnUpdate, so a direct call also puts off the next round.
        activateTimer = activateRate;
        foreach (var saw in buzzsaws)
        {
            if (saw.Exists())
            {
                saw.Activate(string.Empty);
            }
        }
    }
}
