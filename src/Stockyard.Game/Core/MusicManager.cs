using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>Combat music: an intro into a loop while combat is reported, an outro a second after it stops.</summary>
public sealed class MusicManager : Component
{
    public static MusicManager? Instance;

    public AudioClip? musicIntro;
    public AudioClip? musicLoop;
    public AudioClip? musicOutro;
    public AudioSource? audioSource;
    public RoutineHandle audioRoutine { get; private set; }
    public float combatTimer { get; private set; }
    protected override void OnCreate()
    {
        Instance = this;
        audioSource ??= GetComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        if (combatTimer > 0f)
        {
            combatTimer -= Time.DeltaTime;
        }
        else if (audioSource is not null && audioSource.Clip != musicOutro)
        {
            PlayOutro();
        }
    }

    /// <summary>Combat is going on (enemy trees call this while they fight).</summary>
    public void PlayCombatMusic()
    {
        combatTimer = 1f;
        if (audioSource is null)
        {
            return;
        }

        // the intro may end a frame before its hand-over to the loop runs; that gap is not silence
        if (!audioSource.IsPlaying && !audioRoutine.IsRunning)
        {
            PlayIntro();
        }
        else if (audioSource.Clip == musicOutro)
        {
            PlayLoop();
        }
    }

    public void PlayIntro()
    {
        Play(musicIntro, loop: false);
        StopRoutine(audioRoutine);
        audioRoutine = StartRoutine(IntroRoutine());
    }

    public void PlayLoop()
    {
        StopRoutine(audioRoutine);
        audioRoutine = default;
        Play(musicLoop, loop: true);
    }

    public void PlayOutro()
    {
        StopRoutine(audioRoutine);
        audioRoutine = default;
        Play(musicOutro, loop: false);
    }

    private void Play(AudioClip? clip, bool loop)
    {
        if (audioSource is null)
        {
            return;
        }

        audioSource.Clip = clip;
        audioSource.Loop = loop;
        if (clip is not null)
        {
            audioSource.Play();
        }
        else
        {
            audioSource.Stop();
        }
    }

    private IEnumerator<Wait> IntroRoutine()
    {
        // music plays on through a pause, so the intro is timed on the run's clock, not game time
        yield return Wait.RealSeconds(musicIntro?.Length ?? 0f);
        audioRoutine = default;
        Play(musicLoop, loop: true);
    }
}
