using System.Collections;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Level;

/// <summary>
/// One flicker burst as a routine the flicker keeps and restarts, so a burst allocates nothing: 2 to 4
/// dips, each down to a random depth and back to full, one step a frame at the end of the frame.
/// </summary>
internal sealed class LightFlickerBurst(LightFlicker flicker) : IEnumerator<Wait>
{
    private Phase phase = Phase.Done;
    private int dipsLeft;

    private enum Phase
    {
        Start,
        NextDip,
        Down,
        Up,
        Done,
    }

    public Wait Current => Wait.EndOfFrame;

    object IEnumerator.Current => Current;

    /// <summary>Makes the routine a fresh burst, ready to be started again.</summary>
    public LightFlickerBurst Restart()
    {
        phase = Phase.Start;
        return this;
    }

    public bool MoveNext()
    {
        while (true)
        {
            switch (phase)
            {
                case Phase.Start:
                    dipsLeft = flicker.World.Random.Range(2, 5);
                    phase = Phase.NextDip;
                    break;
                case Phase.NextDip:
                    if (dipsLeft-- <= 0)
                    {
                        phase = Phase.Done;
                        flicker.EndBurst();
                        return false;
                    }

                    flicker.currentIntensity = 100f;
                    flicker.targetIntensity = 100f - flicker.World.Random.Range(flicker.flickerRange.X, flicker.flickerRange.Y);
                    phase = Phase.Down;
                    break;
                case Phase.Down:
                    if (flicker.targetIntensity < flicker.currentIntensity)
                    {
                        flicker.currentIntensity -= flicker.Time.DeltaTime * flicker.flickerSpeed;
                        flicker.SetLightIntensity();
                        return true;
                    }

                    phase = Phase.Up;
                    break;
                case Phase.Up:
                    if (flicker.currentIntensity < 100f)
                    {
                        flicker.currentIntensity += flicker.Time.DeltaTime * flicker.flickerSpeed;
                        flicker.SetLightIntensity();
                        return true;
                    }

                    phase = Phase.NextDip;
                    break;
                default:
                    return false;
            }
        }
    }

    public void Reset() => Restart();

    // the routine is kept for the next burst: stopping it leaves nothing to release
    public void Dispose()
    {
    }
}
