/*
 * Checks the butchery from entry to exit, then its arena lever, boss and chiller line one by one.
 * The first test lets a scripted route play the chapter while watchers note events, and compares
 * their order with the expected one; the others work levers directly through ButcheryRig and step
 * the host. SawStarts and AssertPeriod belong together: one collects the times at which a saw
 * winds up, the other checks the gaps between them.
 */
using System.Numerics;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Core;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Level;
using Stockyard.Game.Tests.Level.Routes;

namespace Stockyard.Game.Tests.Level;

public class ButcheryTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_butchery_route_crosses_the_saws_opens_the_store_wakes_and_kills_the_boss_and_walks_out_into_the_rescue()
    {
        var rig = new ButcheryRig();
        var storeSaw = rig.Saw(ButcheryScene.StoreSaw);
        var beat = new SawStarts(rig.Saw("Saw one"));
        var offbeat = new SawStarts(rig.Saw("Saw two"));
        // Looked up once before the route begins, because a search by name would not find them
        // after the change of scene.
        var (boss, bossSaw, storeLever, kit) = (rig.Boss, rig.BossSaw, rig.Lever(ButcheryScene.StoreLever), rig.World.Find("Store kit")!);
        // Guards the watchers that search by name, so that they don't look for butchery objects in
        // the next chapter.
        bool Here() => rig.Scene == ButcheryScene.Index;
        var openOutsideSwings = 0;
        // The first two watchers only do work each time they are evaluated: one ends in false and
        // the other compares a count with less than zero, so neither can fire or appear among the
        // events.
        var route = new RouteRunner(rig.Host)
            .Watch("beat", () => beat.Sample(rig.Now) && offbeat.Sample(rig.Now) && false)
            .Watch("swing check", () => (openOutsideSwings += bossSaw.IsHitVolumeOpen && bossSaw.curHogrindState != HogrindState.Attack ? 1 : 0) < 0)
            .Watch("store door shut by its saw", () => storeSaw is { buzzsawState: BigBuzzsaw.BuzzsawState.Idle, moveIndex: 1 } && storeSaw.Transform.Position.Z > 24.5f)
            .Watch("checkpoint before the saws", () => rig.Checkpoint == 1)
            .Watch("store saw set going", () => storeLever.IsActivated() && storeSaw.buzzsawState != BigBuzzsaw.BuzzsawState.Idle)
            .Watch("store lamp", () => Here() && rig.World.Find("Store lamp") is { ActiveSelf: true })
            .Watch("kit taken", () => kit.Transform.Parent?.SceneObject.Name != "Interaction")
            .Watch("checkpoint on the packing floor", () => rig.Checkpoint == 2)
            .Watch("chiller line cut", () => rig.Lever(ButcheryScene.LineLever).IsActivated() && rig.ChillerLinesStopped)
            .Watch("checkpoint in the chiller run", () => rig.Checkpoint == 3)
            .Watch("cold room lamp", () => Here() && rig.World.Find("Chiller lamp") is { ActiveSelf: true })
            .Watch("chiller door open", () => Here() && rig.World.Find(ButcheryScene.ChillerDoor)?.GetComponentInChildren<Stockyard.Engine.Navigation.NavObstacle>() is { Blocking: false })
            .Watch("checkpoint before the boss", () => rig.Checkpoint == 4)
            .Watch("trapdoors", () => Here() && rig.TrapdoorsSounding)
            .Watch("boss awake", () => !boss.IsPassive)
            .Watch("boss runs hot", () => bossSaw.curHogrindState == HogrindState.CombatIdle)
            .Watch("boss swings", () => bossSaw.curHogrindState == HogrindState.Attack && bossSaw.IsHitVolumeOpen)
            .Watch("way out open", () => Here() && rig.WayOutOpen)
            .Watch("boss saw off", () => bossSaw.curHogrindState == HogrindState.Off)
            .Watch("next chapter", () => rig.Scene == ButcheryRig.NextChapter);
        // Waits for the load to finish as well, so the run doesn't end halfway through the change
        // of scene.
        Chapter7Route.Apply(route).WaitFor("the next chapter", () => rig.Scene == ButcheryRig.NextChapter && !rig.World.Scenes.IsLoadPending);
        Assert.True(route.Run(240f), $"stuck at {route.Doing}; events {string.Join(", ", route.EventNames)}");

        // The order matters as much as the names: an event that is missing, extra or early fails
        // the comparison.
        Assert.Equal(
            ["store door shut by its saw", "checkpoint before the saws", "store saw set going", "store lamp", "kit taken", "checkpoint on the packing floor",
             "chiller line cut", "checkpoint in the chiller run", "cold room lamp", "chiller door open",
             "checkpoint before the boss", "trapdoors", "boss awake",
             "boss runs hot", "boss swings", "way out open", "boss saw off", "next chapter"],
            route.EventNames);
        // The boss's saw may open its hit volume only in the Attack state; a single frame outside
        // it would have raised this count.
        Assert.Equal(0, openOutsideSwings);

        // every level saw runs once at a second, then on its manager's period (the frame after the timer runs out)
        Assert.InRange(beat.Starts[0], BigBuzzsaw.FirstRunDelay, BigBuzzsaw.FirstRunDelay + (2f * Frame));
        // The two saws keep different periods, four and five seconds, so their gaps drift in and
        // out of step.
        AssertPeriod(beat.Starts, 4f);
        AssertPeriod(offbeat.Starts, 5f);

    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arena_lever_bangs_the_trapdoors_unless_the_floor_lock_was_thrown_first(bool floorLocked)
    {
        var rig = new ButcheryRig();
        if (floorLocked)
        {
            // The lock must be thrown before the arena lever, since the lever's effect on the
            // trapdoors is decided when it is pulled.
            rig.Lever(ButcheryScene.FloorLock).Activate();
            rig.Host.Step();
            Assert.True(rig.World.Find("Floor lock lamp")!.GetComponent<RedLight>()!.IsOn);
        }

        rig.Lever(ButcheryScene.ArenaLever).Activate();
        rig.Host.Step();
        Assert.Equal(!floorLocked, rig.TrapdoorsSounding);

        // the lever works its door and the boss either way
        Assert.False(rig.Boss.IsPassive);
    }

    [Fact]
    public void The_boss_works_at_his_block_until_the_gate_lever_then_hunts_to_the_combat_music_and_the_way_out_opens_only_over_his_body()
    {
        var rig = new ButcheryRig();
        // The hall butcher is killed first, so that damage and combat music can come only from the
        // boss.
        rig.World.Find("Hall butcher")!.GetComponent<Stockyard.Game.Ai.NPC>()!.npcHealth!.DamageIn(new DamageToken { damageAmount = 1000f });
        var health = rig.Player.playerHealth!;
        (health.healthMax, health.healthCur) = (1000f, 1000f);
        // Close to the boss's block: four seconds here without harm or combat music show that he
        // is passive and not merely out of reach.
        rig.PlacePlayer(new Vector3(-2.2f, 0.05f, 89f));
        rig.Host.RunFor(4f);
        Assert.Equal((true, HogrindState.Idle, 1000f), (rig.Boss.IsPassive, rig.BossSaw.curHogrindState, health.healthCur));
        Assert.True(MusicManager.Instance!.combatTimer <= 0f);

        rig.Lever(ButcheryScene.ArenaLever).Activate();
        // Waits for the first swing and not just for waking, so the music timer is read during a
        // real fight.
        Assert.True(rig.Host.RunUntil(() => rig.BossSaw.IsHitVolumeOpen, 8f));
        Assert.True(MusicManager.Instance.combatTimer > 0f);
        Assert.True(rig.Host.RunUntil(() => health.healthCur < 1000f, 4f));
        // Checked while the boss is alive and fighting, so that his death below is what opens the
        // door.
        Assert.False(rig.WayOutOpen);

        rig.Boss.npcHealth!.DamageIn(new DamageToken { damageAmount = 1000f });
        rig.Host.Step(2);
        Assert.Equal((true, HogrindState.Off), (rig.WayOutOpen, rig.BossSaw.curHogrindState));
    }

    [Fact]
    public void The_line_lever_lets_each_chiller_saw_finish_its_run_then_parks_the_line_at_its_track_ends_for_good()
    {
        var rig = new ButcheryRig();
        var saws = Array.ConvertAll(Chapter7Route.ChillerSaws, rig.Saw);
        rig.Host.RunFor(4.4f);
        // Makes sure that the lever is pulled while at least one saw is moving or winding up;
        // otherwise finishing a run would go untested.
        Assert.Contains(saws, s => s.buzzsawState != BigBuzzsaw.BuzzsawState.Idle);

        rig.Lever(ButcheryScene.LineLever).Activate();
        Assert.True(rig.Host.RunUntil(() => Array.TrueForAll(saws, s => s.buzzsawState == BigBuzzsaw.BuzzsawState.Idle), 5f));
        var parked = Array.ConvertAll(saws, s => s.Transform.Position);
        // The tracks end at X 1.6 on either side, hence the absolute value. A saw may stop short
        // by up to ArriveDistance, but not overshoot by more than a centimetre.
        Assert.All(parked, p => Assert.InRange(MathF.Abs(p.X), 1.6f - BigBuzzsaw.ArriveDistance, 1.6f + 0.01f));

        // three periods and more: nothing sets them going again
        for (var i = 0; i < 600; i++)
        {
            // Checked on each of the 600 frames, because a short run could begin and end between
            // two sparser looks.
            rig.Host.Step();
            Assert.All(saws, s => Assert.Equal(BigBuzzsaw.BuzzsawState.Idle, s.buzzsawState));
        }

        Assert.Equal(parked, Array.ConvertAll(saws, s => s.Transform.Position));
        Assert.True(rig.World.Find("Line lamp")!.GetComponent<RedLight>()!.IsOn);
        Assert.True(rig.ChillerLinesStopped);
    }

    /// <summary>
    /// Takes start times in order and skips the gap between the first two, which joins the saw's
    /// own first run to its manager's timer. With a period of 4, starts near 1, 4, 8 and 12 give
    /// the checked gaps 4 and 4.
    /// </summary>
    private static void AssertPeriod(List<float> starts, float period)
    {
        // Four starts leave at least two gaps to check; with fewer than three the loop would pass
        // without testing anything.
        Assert.True(starts.Count >= 4, $"only {starts.Count} runs");
        for (var i = 2; i < starts.Count; i++)
        {
            // A gap may be up to two frames long but never short; the extra 0.001 absorbs float
            // error in the game time.
            Assert.InRange(starts[i] - starts[i - 1], period, period + (2f * Frame) + 0.001f);
        }
    }

    /// <summary>The game times a saw begins to wind up.</summary>
    private sealed class SawStarts(BigBuzzsaw saw)
    {
        private BigBuzzsaw.BuzzsawState last = BigBuzzsaw.BuzzsawState.Idle;

        public List<float> Starts { get; } = [];

        /// <summary>
        /// Returns true in all cases so that calls can be chained with &amp;&amp;; a false would
        /// keep the second saw from being sampled.
        /// </summary>
        public bool Sample(float now)
        {
            // The saw is gone once the next chapter loads, so its state is read only while it
            // exists.
            if (saw.Exists() && saw.buzzsawState == BigBuzzsaw.BuzzsawState.Prime && last != BigBuzzsaw.BuzzsawState.Prime)
            {
                Starts.Add(now);
            }

            // Stored after the comparison, so that one wind-up lasting many frames adds a single
            // start.
            last = saw.Exists() ? saw.buzzsawState : last;
            return true;
        }
    }
}
