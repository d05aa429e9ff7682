using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Game.Level;

/// <summary>
/// The lift a chapter begins in: it has just come down, its doors stand open, and as the level opens its bell
/// and the last of the doors' travel sound once from the cab.
/// </summary>
public sealed class ElevatorArrival : Component
{
    public AudioClip? sfxBell;
    public AudioClip? sfxDoor;

    public bool Arrived { get; private set; }

    protected override void OnStart()
    {
        var audio = AudioManager.instance;
        audio?.PlayClip(Transform, sfxBell, MixerGroups.Elevator, 1f, 1f, 1f);
        audio?.PlayClip(Transform, sfxDoor, MixerGroups.Elevator, 1f, 1f, 1f);
        Arrived = true;
        Log.Info("Arrival lift open");
    }
}
