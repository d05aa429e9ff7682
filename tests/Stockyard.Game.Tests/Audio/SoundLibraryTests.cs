/*
 * Checks the game's generated clips and the library that makes them from named recipes. Tests of
 * clip content read one shared library and assert on lengths, peaks and sample steps. Tests of
 * errors, prefetching and worker failures build their own, so that nothing rendered earlier
 * affects them. A clip is made when asked for, or ahead of time through Prefetch, and is then
 * kept; the threaded tests use events to hold the worker at a known point.
 */
using Stockyard.Content.Audio;

namespace Stockyard.Game.Tests.Audio;

public class SoundLibraryTests
{
    /// <summary>Rendered once for the whole class: the music takes a moment.</summary>
    private static readonly SoundLibrary Library = GameSounds.CreateLibrary();

    [Theory]
    [InlineData("footstep_concrete_1", 0.1f, 0.3f)]
    [InlineData("footstep_metal_1", 0.3f, 0.7f)]
    [InlineData("footstep_water_4", 0.3f, 0.6f)]
    [InlineData("player_pain_2", 0.3f, 0.8f)]
    [InlineData(GameSounds.PlayerDeath, 1.5f, 3f)]
    [InlineData("gore_1", 0.3f, 0.8f)]
    [InlineData("blood_3", 0.3f, 0.8f)]
    [InlineData(GameSounds.UiClick, 0.03f, 0.12f)]
    [InlineData(GameSounds.CombatMusicIntro, 12f, 12f)]
    [InlineData(GameSounds.CombatMusicLoop, 36f, 36f)]
    [InlineData(GameSounds.CombatMusicOutro, 10f, 14f)]
    [InlineData(GameSounds.EndingMusic, 180f, 180f)]
    public void Clips_have_their_lengths_and_sound(string name, float min, float max)
    {
        var clip = Library.Get(name);
        // The extra millisecond lets rows with equal bounds, such as 12 to 12, absorb rounding to
        // whole samples.
        Assert.InRange(clip.Length, min - 0.001f, max + 0.001f);
        Assert.Equal(SoundLibrary.DefaultSampleRate, clip.SampleRate);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        // A peak under 0.5 means a clip that is nearly silent, and one over 1 leaves the
        // full-scale range.
        Assert.InRange(peak, 0.5f, 1f);
    }

    [Fact]
    public void Every_name_of_the_issue_is_registered()
    {
        string[] bases = [GameSounds.FootstepConcrete, GameSounds.FootstepMetal, GameSounds.FootstepWater, GameSounds.PlayerPain, GameSounds.Gore, GameSounds.Blood];
        foreach (var name in bases)
        {
            Assert.True(Library.Variants(name).Length >= 3, name);
        }

        // Metal needs exactly four variants, while the loop above accepts three or more.
        Assert.Equal(4, Library.Variants(GameSounds.FootstepMetal).Length);
        foreach (var name in new[] { GameSounds.PlayerDeath, GameSounds.CombatMusicIntro, GameSounds.CombatMusicLoop, GameSounds.CombatMusicOutro, GameSounds.UiClick })
        {
            Assert.True(Library.Contains(name), name);
        }
    }

    [Theory]
    [InlineData("footstep_metal_2")]
    [InlineData("player_pain_1")]
    [InlineData("gore_3")]
    [InlineData(GameSounds.UiClick)]
    public void The_same_name_makes_the_same_samples_in_any_library(string name)
    {
        // The new library renders only this clip, while the shared one may have rendered others
        // first, so samples must not depend on the order of rendering.
        var other = GameSounds.CreateLibrary();
        Assert.Equal(Library.Get(name).Samples, other.Get(name).Samples);
    }

    [Fact]
    public void Variants_differ_and_clips_are_made_once()
    {
        Assert.NotEqual(Library.Get("footstep_concrete_1").Samples, Library.Get("footstep_concrete_2").Samples);
        Assert.Same(Library.Get("blood_1"), Library.Get("blood_1"));
    }

    [Fact]
    public void The_music_loop_joins_its_end_to_its_start()
    {
        var samples = Library.Get(GameSounds.CombatMusicLoop).Samples;
        // When the loop wraps, the last sample is followed by the first, so this difference is the
        // jump heard at the join.
        var seam = MathF.Abs(samples[0] - samples[^1]);
        var typical = 0f;
        // Looks at one pair of neighbours in every 97 samples, which is enough to find how large
        // ordinary steps get; the value kept is the largest, not an average.
        for (var i = 1; i < samples.Length; i += 97)
        {
            typical = MathF.Max(typical, MathF.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(seam < typical * 0.5f, $"seam {seam} against steps up to {typical}");
    }

    [Fact]
    public void The_ending_music_opens_on_the_drone_alone_and_swells_where_the_epilogue_takes_it_up()
    {
        var clip = Library.Get(GameSounds.EndingMusic);
        // Root mean square level between two times in seconds. The sum is a double because a long
        // run of small squares would lose precision in a float, and the window must hold at least
        // one sample or the division has no meaning.
        float Rms(float from, float to)
        {
            var (a, b) = ((int)(from * clip.SampleRate), (int)(to * clip.SampleRate));
            var sum = 0.0;
            for (var i = a; i < b; i++)
            {
                sum += clip.Samples[i] * clip.Samples[i];
            }

            return (float)Math.Sqrt(sum / (b - a));
        }

        var intro = Rms(8f, 18f);
        var rise = Rms(GameSounds.EndingMusicEpilogueStart, GameSounds.EndingMusicEpilogueStart + 20f);
        Assert.True(intro > 0.005f, $"intro {intro}");
        Assert.True(rise > intro * 1.5f, $"rise {rise} against the intro's {intro}");
        Assert.True(Rms(clip.Length - 0.5f, clip.Length) < intro, "the end fades out");
    }

    [Fact]
    public void Unknown_or_repeated_names_are_clear_errors()
    {
        var library = new SoundLibrary();
        library.Add("thump", c => c.Buffer(0.1f).Tone(Waveform.Sine, 80f, Envelope.Hit(0.001f, 0.08f)));
        Assert.False(library.TryGet("thud", out _));
        Assert.Contains("thud", Assert.Throws<KeyNotFoundException>(() => library.Get("thud")).Message, StringComparison.Ordinal);
        // A repeated name is refused by Add itself, before any clip is asked for, and the name
        // stays usable afterwards, as the last assertion shows.
        Assert.Throws<ArgumentException>(() => library.Add("thump", c => c.Buffer(0.1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundBuffer(SoundLibrary.DefaultSampleRate, 0f));
        Assert.Equal(0.1f, library.Get("thump").Length, 3);
    }

    [Fact]
    public void Music_made_ahead_on_a_worker_is_the_music_made_on_demand()
    {
        var ahead = GameSounds.CreateLibrary();
        // Get may arrive before, during or after the worker's render, and the samples must match
        // in each case. IsMade is asserted only after Get, since until then the worker may still
        // be busy.
        ahead.Prefetch(GameSounds.Music);
        foreach (var name in GameSounds.Music)
        {
            Assert.Equal(Library.Get(name).Samples, ahead.Get(name).Samples);
            Assert.True(ahead.IsMade(name));
        }
    }

    [Fact]
    public async Task Asking_for_a_clip_the_worker_is_making_waits_for_it_instead_of_making_it_twice()
    {
        // The recipe sets started once it is running and then blocks on release, so the test can
        // look at the library in the middle of a render. The timeouts keep a broken library from
        // hanging the run.
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var renders = 0;
        var library = new SoundLibrary();
        library.Add("drone", c =>
        {
            // Counted atomically because a faulty library could run the recipe on two threads at
            // once.
            Interlocked.Increment(ref renders);
            started.Set();
            release.Wait(TimeSpan.FromSeconds(30));
            return c.Buffer(0.1f).Tone(Waveform.Sine, 80f, Envelope.Hit(0.001f, 0.08f));
        });

        // The name is given twice on purpose: the repeat must not cause a second render.
        library.Prefetch("drone", "drone");
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)));
        Assert.False(library.IsMade("drone"));
        // One request comes from a pool thread and one from the test thread. Whichever finds the
        // render unfinished must wait for it, so both get the same instance.
        var asked = Task.Run(() => library.Get("drone"));
        release.Set();
        Assert.Same(library.Get("drone"), await asked);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void A_recipe_failing_on_the_worker_fails_where_the_clip_is_asked_for()
    {
        using var failed = new ManualResetEventSlim();
        var library = new SoundLibrary();
        library.Add("broken", _ =>
        {
            // Set just before the throw, so Get may come before or after the failure is stored.
            // Assert.Throws wants the exact exception type, so a wrapping AggregateException would
            // fail the test.
            failed.Set();
            throw new InvalidOperationException("broken recipe");
        });

        library.Prefetch("broken");
        Assert.True(failed.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal("broken recipe", Assert.Throws<InvalidOperationException>(() => library.Get("broken")).Message);
    }
}
