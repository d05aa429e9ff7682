/*
 * Plays sounds from placed sources and reads the lines the caption board shows for them. Start
 * gives the rig, the board and the main camera's transform, TurnOn sets the option through the
 * pause menu's toggle, and Play goes through the audio manager as game sounds do. Captions have to
 * be turned on before a sound is played, since one played earlier gets no line.
 */
using System.Numerics;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Tests.Flow;

namespace Stockyard.Game.Tests.Hud;

/// <summary>Sound captions: off until chosen, one line per source with its direction, four at most, gone after 2 s and a fade.</summary>
public class CaptionTests
{
    /// <summary>
    /// Silent clips of 0.1 s (2205 samples at 22050 a second). Their samples are alike, so only the
    /// name can decide the caption: the first two have one and the click has none.
    /// </summary>
    private static readonly AudioClip Grunt = new("pig_idle_2", new float[2205], 22050);
    private static readonly AudioClip Step = new("footstep_concrete_1", new float[2205], 22050);
    private static readonly AudioClip Click = new("ui_click", new float[2205], 22050);

    [Fact]
    public void Captions_wait_for_the_pause_menu_toggle_and_point_to_each_source_from_the_view()
    {
        var (rig, board, view) = Start();
        // The source is placed along the view direction laid flat, so a tilted camera does not put
        // it above or below the view.
        var ahead = Source(rig, view.Position + (Flat(view.Forward) * 6f));
        Play(ahead, Grunt);
        Assert.Equal(0, board.LineCount);

        TurnOn(rig);
        var right = Source(rig, view.Position + (Flat(view.Right) * 6f));
        var behind = Source(rig, view.Position - (Flat(view.Forward) * 6f));
        var left = Source(rig, view.Position - (Flat(view.Right) * 6f));
        var caption = GameText.Get(TextKeys.CaptionPigVoice);
        Play(ahead, Grunt);
        Play(right, Grunt);
        Play(behind, Step);
        Play(left, Grunt);
        rig.Host.Step();
        Assert.Equal(["←  " + caption, "↓  " + GameText.Get(TextKeys.CaptionFootsteps), "→  " + caption, "↑  " + caption],
            Enumerable.Range(0, board.LineCount).Select(board.LineText));

        // the newest at the bottom line
        Assert.Equal("←  " + caption, board.lines[^1].Value);
    }

    [Fact]
    public void One_line_per_source_four_at_most_none_for_the_players_own_sounds_or_unlisted_ones()
    {
        var (rig, board, view) = Start();
        TurnOn(rig);
        // Five sources, one more than the board has room for, 1 m apart so that each is a place of
        // its own.
        var sources = Enumerable.Range(0, 5).Select(i => Source(rig, view.Position + new Vector3(i, 0f, 8f))).ToArray();
        Play(sources[0], Grunt);
        Play(sources[0], Grunt);
        Assert.Equal(1, board.LineCount);

        // The footstep has a caption, as the test above shows, so it is the player as its source
        // that keeps it off the board.
        Play(rig.Player.Transform, Step);
        Play(sources[1], Click);
        Assert.Equal(1, board.LineCount);

        foreach (var source in sources)
        {
            Play(source, Grunt);
        }

        Assert.Equal(CaptionBoard.MaxLines, board.LineCount);
    }

    [Fact]
    public void A_caption_holds_two_seconds_then_fades_and_a_repeat_restarts_it()
    {
        var (rig, board, view) = Start();
        TurnOn(rig);
        var source = Source(rig, view.Position + new Vector3(0f, 0f, 8f));
        var bottom = board.lines[^1];
        Play(source, Grunt);
        // 1.9 s is still within the hold, at full alpha; 0.3 s more makes 2.2 s, which has to fall
        // partway through the fade.
        rig.Host.RunFor(1.9f);
        Assert.Equal(1f, bottom.Color.A);
        rig.Host.RunFor(0.3f);
        Assert.InRange(bottom.Color.A, 0.05f, 0.95f);
        Play(source, Grunt);
        rig.Host.Step();
        Assert.Equal(1f, bottom.Color.A);
        // Counted from the repeat, 2.6 s covers both the hold and the whole fade, so the line is
        // gone and its text fully clear.
        rig.Host.RunFor(2.6f);
        Assert.Equal((0, 0f), (board.LineCount, bottom.Color.A));
    }

    private static (FlowRig Rig, CaptionBoard Board, Transform View) Start()
    {
        var rig = new FlowRig(SceneCatalog.MovementTestIndex);
        // The level runs two frames before the board and camera are taken from it.
        rig.Host.Step(2);
        return (rig, CaptionBoard.Instance!, rig.World.FindWithTag(Tags.MainCamera)!.Transform);
    }

    private static void TurnOn(FlowRig rig)
    {
        // Setting the toggle raises its change event, which is what writes the option; the check
        // makes sure that link works before a test relies on it.
        rig.Pause.captionsToggle!.IsOn = true;
        Assert.True(Options.Current.captions);
    }

    private static Transform Source(FlowRig rig, Vector3 at)
    {
        var obj = rig.World.CreateObject("Sound source");
        obj.Transform.Position = at;
        return obj.Transform;
    }

    private static void Play(Transform source, AudioClip clip) => AudioManager.instance!.PlayClip(source, clip, MixerGroups.Use, 5f, 1f, 1f);

    /// <summary>
    /// Drops the height and scales back to length 1. A vector pointing straight up or down has
    /// nothing left to scale and would give NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
}
