/*
 * Tests the hoop secret: three HoopTriggers report to one DungeonLeague, which starts its diorama
 * show once all three have been scored. One test scores with real falling bottles, the next calls
 * the league directly and follows the show through its timing, and the last checks that the level
 * parser refuses hoops and dioramas that do not match up. The league's activatedHoops and
 * ShowStarted are the state that decides whether the show may start.
 */
using System.Numerics;
using Stockyard.Content.Assets;
using Stockyard.Content.Audio;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level;

public class HoopsTests
{
    /// <summary>
    /// These must match the hoop positions in Level below, since Drop aims at them. Their order is
    /// also that of the hoop indices.
    /// </summary>
    private static readonly Vector3[] HoopsAt = [new(-4f, 2.3f, 6f), new(0f, 2.3f, 6f), new(4f, 2.3f, 6f)];

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so the JSON's own single braces
    /// stand as they are.
    /// </summary>
    private const string Level = $$"""
        {
          "spawn": [0, 0, 0],
          "boxes": [ {{ChapterRig.Floor}} ],
          "templates": [
            { "template": "Diorama", "name": "Diorama", "position": [0, 0, 12] },
            { "template": "Hoop", "name": "Hoop A", "position": [-4, 2.3, 6] },
            { "template": "Hoop", "name": "Hoop B", "position": [0, 2.3, 6] },
            { "template": "Hoop", "name": "Hoop C", "position": [4, 2.3, 6] } ]
        }
        """;

    [Fact]
    public void Junk_through_three_distinct_hoops_starts_the_show_once_a_hoop_scores_once_and_the_secret_is_saved()
    {
        var rig = new ChapterRig(Level);
        var league = rig.Find<DungeonLeague>("Diorama");
        var hoops = new[] { "Hoop A", "Hoop B", "Hoop C" }.Select(rig.Find<HoopTrigger>).ToArray();
        Assert.Equal([0, 1, 2], hoops.Select(h => h.index));
        Assert.All(hoops, h => Assert.Same(league, h.dungeonLeague));
        var save = PlayerManager.instance!.saveData!;
        Assert.False(save.dlSecretFound);

        // the first hoop twice: the second time its sphere is off and nothing changes
        Drop(rig, HoopsAt[0]);
        Assert.True(hoops[0].Scored);
        Assert.True(hoops[0].redLight!.IsOn);
        Assert.Equal(1, rig.Playing(GameSounds.HoopScore));
        Assert.Equal([true, false, false], league.activatedHoops);
        Drop(rig, HoopsAt[0]);
        // Drop runs for 1.25 seconds in all, by which time the first score sound has ended. A
        // count of zero therefore means that the second bottle started no new one.
        Assert.Equal(0, rig.Playing(GameSounds.HoopScore));
        Assert.Equal([true, false, false], league.activatedHoops);
        Assert.False(league.ShowStarted);

        Drop(rig, HoopsAt[1]);
        Assert.False(league.ShowStarted);
        // An odd health value set just before the last hoop, so finding 64 in the save shows that
        // winning wrote the player's current health.
        rig.Player.playerHealth!.healthCur = 64f;
        Drop(rig, HoopsAt[2]);
        Assert.True(league.ShowStarted);
        Assert.True(save.dlSecretFound);
        Assert.Equal(64f, save.curHealth);
        Assert.Equal(1, rig.Logged("Start show"));

        // once started, nothing restarts it
        var show = league.ShowRoutineHandle;
        league.ActivateHoop(0);
        // Clearing the flag makes hoop 1 look unscored, so completing the set again would start
        // the show if the league looked at its flags alone.
        league.activatedHoops[1] = false;
        league.ActivateHoop(1);
        Assert.Equal(show, league.ShowRoutineHandle);
        Assert.Equal(1, rig.Logged("Start show"));
    }

    [Fact]
    public void The_show_laughs_then_walks_each_figure_across_to_the_music_and_ends()
    {
        var rig = new ChapterRig(Level);
        var league = rig.Find<DungeonLeague>("Diorama");
        var (pig, butcher) = (league.dioramaObjects[0], league.dioramaObjects[1]);
        // The pig walks from the first target to the second and the butcher comes back the other
        // way.
        var (left, right) = (league.lerpTargets[0].Position, league.lerpTargets[1].Position);
        Assert.False(pig.ActiveSelf || butcher.ActiveSelf);
        // Calls the league directly, so the show's clock starts here and not after some falling
        // bottle.
        foreach (var i in (int[])[0, 1, 2])
        {
            league.ActivateHoop(i);
        }

        // The laugh is playing at 1.1 seconds with the pig still hidden; at 3.1 seconds the pig is
        // out and the music rides along as its child.
        rig.RunFor(1.1f);
        Assert.True(league.sfxLaugh!.IsPlaying);
        Assert.False(pig.ActiveSelf);
        rig.RunFor(2f);
        Assert.True(pig.ActiveSelf);
        Assert.True(league.sfxMusic!.IsPlaying);
        Assert.Same(pig.Transform, league.sfxMusic.Transform.Parent);

        // about 25 s across: halfway after 12.5 s
        rig.RunFor(12.5f - 0.1f);
        // Equal to one decimal place, so the pig may be a little off the exact middle.
        Assert.Equal(0.5f, Vector3.Distance(left, pig.Transform.Position) / Vector3.Distance(left, right), 1);
        rig.RunFor(13f);
        Assert.Equal(right, pig.Transform.Position);
        Assert.False(pig.ActiveSelf);
        // The music has left the pig, which is now inactive, and plays on by itself until the
        // butcher takes it over.
        Assert.Null(league.sfxMusic.Transform.Parent);
        Assert.True(league.sfxMusic.IsPlaying);

        rig.RunFor(3f);
        Assert.True(butcher.ActiveSelf);
        Assert.Same(butcher.Transform, league.sfxMusic.Transform.Parent);
        // A zero local position means that the music moved to the butcher and did not keep its
        // place where the pig stopped.
        Assert.Equal(Vector3.Zero, league.sfxMusic.Transform.LocalPosition);
        Assert.True(Vector3.Distance(right, butcher.Transform.Position) < 0.3f);
        rig.RunFor(25.5f);
        Assert.False(butcher.ActiveSelf);
        Assert.Equal(left, butcher.Transform.Position);
        Assert.False(league.sfxMusic.IsPlaying);
        Assert.Equal(1, rig.Logged("End show"));
    }

    /// <summary>
    /// Each row gives the templates, the JSON path that must be blamed and part of the message. Too
    /// few hoops are blamed on the diorama at index 0, but too many on the first one over, which is
    /// index 4 after a diorama and three hoops.
    /// </summary>
    [Theory]
    [InlineData("""[ { "template": "Hoop" }, { "template": "Hoop" }, { "template": "Hoop" } ]""", "$.templates[0].template", "place the template 'Diorama' too")]
    [InlineData("""[ { "template": "Diorama" }, { "template": "Hoop" }, { "template": "Hoop" } ]""", "$.templates[0].template", "exactly 3 hoops, not 2")]
    [InlineData("""[ { "template": "Diorama" }, { "template": "Hoop" }, { "template": "Hoop" }, { "template": "Hoop" }, { "template": "Hoop" } ]""", "$.templates[4].template", "not 4")]
    [InlineData("""[ { "template": "Diorama" }, { "template": "Diorama" } ]""", "$.templates[1].template", "one diorama")]
    public void Hoops_and_their_diorama_come_together_or_the_level_is_refused(string templates, string path, string problem)
    {
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse($$"""{ "templates": {{templates}} }""", "hoops.json", TemplateLibrary.Exists));
        Assert.Equal(path, e.JsonPath);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    /// <summary>Lets a bottle fall through a hoop from above its ring.</summary>
    private static void Drop(ChapterRig rig, Vector3 hoop)
    {
        var bottle = rig.World.Instantiate(JunkKinds.Find("bottle")!, hoop + new Vector3(0f, 0.8f, 0f), Quaternion.Identity);
        // Long enough for the bottle to fall through the ring from 0.8 above it and for the
        // trigger to act.
        rig.RunFor(1.2f);
        rig.World.Destroy(bottle);
        // A moment after the removal, so the next drop starts without the old bottle in the world.
        rig.RunFor(0.05f);
    }
}
