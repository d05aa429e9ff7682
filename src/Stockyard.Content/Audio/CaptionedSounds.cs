/*
 * Pairs sound names with caption text keys and passes them to SoundCaptions. Rows holds the table
 * and Register adds its rows in order; building the table alone registers nothing, so Register
 * must run before these captions can be found there.
 */
using Stockyard.Game.Core;
using Stockyard.Game.Hud;

namespace Stockyard.Content.Audio;

/// <summary>The sounds captions name, one row each: a new sound that matters is captioned by adding its row.</summary>
public static class CaptionedSounds
{
    /// <summary>
    /// Several sounds may share one caption: the three footstep surfaces all use CaptionFootsteps,
    /// so the surface is not told apart.
    /// </summary>
    public static IReadOnlyList<(string Sound, string Caption)> Rows { get; } =
    [
        (GameSounds.PigIdle, TextKeys.CaptionPigVoice),
        (GameSounds.PigInvestigate, TextKeys.CaptionPigVoice),
        (GameSounds.PigAttack, TextKeys.CaptionPigScream),
        (GameSounds.PigPain, TextKeys.CaptionPigScream),
        (GameSounds.PigDeath, TextKeys.CaptionPigScream),
        (GameSounds.FootstepConcrete, TextKeys.CaptionFootsteps),
        (GameSounds.FootstepMetal, TextKeys.CaptionFootsteps),
        (GameSounds.FootstepWater, TextKeys.CaptionFootsteps),
        (GameSounds.ShotLight, TextKeys.CaptionGunshot),
        (GameSounds.ShotHeavy, TextKeys.CaptionGunshot),
        (GameSounds.DoorMove, TextKeys.CaptionDoor),
        (GameSounds.PlayerDeath, TextKeys.CaptionScream),
        (GameSounds.Alarm, TextKeys.CaptionAlarm),
    ];

    public static void Register()
    {
        foreach (var (sound, caption) in Rows)
        {
            SoundCaptions.Add(sound, caption);
        }
    }
}
