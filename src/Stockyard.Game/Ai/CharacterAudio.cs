using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Ai;

/// <summary>A character's voice: one line at a time, a new line cutting the old one off; pain at most every 0.2 s.</summary>
public class CharacterAudio : Component
{
    public const float PainInterval = 0.2f;

    public CharacterData? characterData;
    public string audioGroup = MixerGroups.Voice;
    /// <summary>How far enemies hear this voice beyond their listening range; 0 keeps it from them.</summary>
    public float voiceRange = 1f;
    public float painBuffer { get; protected set; }
    public SceneObject? lastClip { get; protected set; }
    // sound objects are reused; this names the use that is this character's line
    private int lastClipGeneration = -1;

    protected override void OnStart()
    {
        characterData = GetComponent<Character>()?.characterData ?? SceneObject.GetComponentInParent<Character>()?.characterData;
    }

    public virtual void PlayAttack() => PlayLine(characterData?.sfxAtack);

    public virtual void PlayPain()
    {
        if (Time.Time < painBuffer)
        {
            return;
        }

        if (PlayLine(characterData?.sfxPain))
        {
            painBuffer = Time.Time + PainInterval;
        }
    }

    public virtual void PlayDeath() => PlayLine(characterData?.sfxDeath);

    public virtual void PlayInvestigate() => PlayLine(characterData?.sfxInvestigate);

    /// <summary>Idle lines never cut another line off.</summary>
    public virtual void PlayIdle()
    {
        if (!AudioManager.IsPlaying(lastClip, lastClipGeneration))
        {
            PlayLine(characterData?.sfxIdle);
        }
    }

    /// <summary>Cuts the line still playing, if any.</summary>
    protected void StopLine() => AudioManager.Stop(lastClip, lastClipGeneration);

    /// <summary>Plays one random clip of a list on this character's voice group; false for an empty list.</summary>
    protected bool PlayLine(AudioClip[]? clips)
    {
        if (clips is null || clips.Length == 0)
        {
            return false;
        }

        AudioManager.Stop(lastClip, lastClipGeneration);
        lastClip = PlayRandom(clips, audioGroup, voiceRange);
        lastClipGeneration = AudioManager.GenerationOf(lastClip);
        return true;
    }

    protected SceneObject? PlayRandom(AudioClip[] clips, string group, float range = 1f)
    {
        if (clips.Length == 0)
        {
            return null;
        }

        var clip = clips[World.Random.Range(0, clips.Length)];
        return AudioManager.instance?.PlayClip(Transform, clip, group, range, 1f, 1f);
    }
}
