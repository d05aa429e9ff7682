/*
 * Checks the saw's cycle from Idle through Prime to Full and back, what it does to bodies in its
 * path, and the two things that set saws going: a manager's timer and a lever. Each test builds a
 * HazardRig, and those about a single saw add one on a clear ten-metre track in the yard. A saw
 * makes one run by itself a second after it starts, so a test that needs a resting saw must first
 * wait for that run to end. States are sampled once a frame, which is why the time ranges carry
 * some frames of slack.
 */
using System.Numerics;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Game.Level;
using State = Stockyard.Game.Level.BigBuzzsaw.BuzzsawState;

namespace Stockyard.Game.Tests.Level;

public class BigBuzzsawTests
{
    // the yard's clear middle: no cover between these points
    private static readonly Vector3 YardWest = new(-20f, 0.6f, 1.5f);
    /// <summary>
    /// Ten metres east of the other end along X, so distances and speeds can be read straight from
    /// the X position.
    /// </summary>
    private static readonly Vector3 YardEast = new(-10f, 0.6f, 1.5f);

    private const float Frame = 1f / 60f;

    [Fact]
    public void A_saw_winds_up_for_its_sound_runs_ten_metres_in_half_a_second_stops_at_the_far_end_and_runs_back_next_time()
    {
        var rig = new HazardRig();
        var saw = rig.NewSaw(YardWest, YardEast);
        var created = rig.Now;
        // The wind-up lasts as long as its sound clip, so the expected times are taken from the
        // clip and not written as numbers.
        var prime = saw.sfxPrime!.Length;
        Assert.Equal(State.Idle, saw.buzzsawState);

        // every level saw runs once, a second after it starts
        var primed = rig.TimeWhen(() => saw.buzzsawState == State.Prime, 2f);
        Assert.InRange(primed - created, 1f - Frame, 1f + (2f * Frame));
        var full = rig.TimeWhen(() => saw.buzzsawState == State.Full, 3f);
        Assert.InRange(full - primed, prime - Frame, prime + (2f * Frame));
        Assert.Equal(1f, saw.npcBuzzsaw!.speedFactor);

        var idle = rig.TimeWhen(() => saw.buzzsawState == State.Idle, 2f);
        // Ten metres in half a second means a default speed of 20 metres a second.
        Assert.InRange(idle - full, 0.5f - (2f * Frame), 0.5f + (4f * Frame));
        Assert.True(Vector3.Distance(saw.Transform.Position, YardEast) < BigBuzzsaw.ArriveDistance);
        Assert.Equal("stopping", saw.npcBuzzsaw.HazardState);

        // at rest it stays put
        var rest = saw.Transform.Position;
        rig.Host.RunFor(1f);
        Assert.Equal(rest, saw.Transform.Position);

        saw.Activate(string.Empty);
        // Activate puts the saw in Prime at once, so waiting for Idle spans the whole wind-up and
        // the run back.
        Assert.True(rig.Host.RunUntil(() => saw.buzzsawState == State.Idle, prime + 1f));
        Assert.True(Vector3.Distance(saw.Transform.Position, YardWest) < BigBuzzsaw.ArriveDistance);
    }

    [Fact]
    public void An_activation_mid_run_stops_the_saw_where_it_is_and_the_next_run_starts_from_the_end_it_was_heading_for()
    {
        var rig = new HazardRig();
        // At 2 metres a second the track takes five seconds, which leaves room to interrupt the
        // run halfway.
        var saw = rig.NewSaw(YardWest, YardEast, speed: 2f);
        Assert.True(rig.Host.RunUntil(() => saw.buzzsawState == State.Full, 4f));
        rig.Host.RunFor(2f);
        saw.Activate(string.Empty);
        Assert.Equal(State.Prime, saw.buzzsawState);
        rig.Host.Step(2);
        var stopped = saw.Transform.Position;
        // Two seconds at 2 metres a second from -20 gives about -16, with a metre of slack either
        // way.
        Assert.InRange(stopped.X, -17f, -15f);

        // Stops 0.2 seconds short of the wind-up's end, so the saw must not have moved yet.
        rig.Host.RunFor(saw.sfxPrime!.Length - 0.2f);
        Assert.Equal(stopped, saw.Transform.Position);

        // the run back begins at the far end: the saw jumps there on its first step
        Assert.True(rig.Host.RunUntil(() => saw.buzzsawState == State.Full, 1f));
        // Three frames at 2 metres a second cover 0.1 metres, so a saw that jumped to -10 and
        // turned back is near -10.1.
        rig.Host.Step(3);
        Assert.InRange(saw.Transform.Position.X, -10.3f, -9.9f);
        Assert.Same(saw.moveTransforms[1], saw.startMarker);
        Assert.Same(saw.moveTransforms[0], saw.endMarker);
    }

    [Fact]
    public void A_resting_saw_takes_100_from_a_player_who_steps_in_once_per_entry()
    {
        var rig = new HazardRig();
        var saw = rig.NewSaw(YardWest, YardEast);
        // Idle is also the state before the first run; startMarker is set only once a run has been
        // prepared, so the two together mean that a run has finished.
        Assert.True(rig.Host.RunUntil(() => saw.buzzsawState == State.Idle && saw.startMarker is not null, 4f));
        // A health of 1000 lets the player survive several hits of 100, so that they can be
        // counted.
        var health = rig.Player.playerHealth!;
        (health.healthMax, health.healthCur) = (1000f, 1000f);
        var hits = 0;
        health.OnDamageIn += () => hits++;

        // The track runs 0.6 above the floor, so this puts the feet on the floor, 0.2 to the side
        // of the resting saw.
        var beside = YardEast + new Vector3(0f, -0.6f, 0.2f);
        // A full second inside the saw must still cost a single hit: damage goes by entry, not by
        // time spent in contact.
        rig.PlacePlayer(beside, settle: 1f);
        Assert.Equal((900f, 1), (health.healthCur, hits));

        // Four metres away is clear of the saw, so coming back counts as a new entry.
        rig.PlacePlayer(beside + new Vector3(0f, 0f, 4f));
        rig.PlacePlayer(beside);
        Assert.Equal((800f, 2), (health.healthCur, hits));
    }

    [Fact]
    public void A_player_at_full_health_in_a_running_saw_s_way_dies()
    {
        var rig = new HazardRig();
        var saw = rig.NewSaw(YardWest, YardEast, speed: 5f);
        // Halfway along the track, which the saw reaches one second into its run at 5 metres a
        // second.
        rig.PlacePlayer(new Vector3(-15f, 0.05f, 1.5f));
        Assert.True(rig.Host.RunUntil(() => saw.buzzsawState == State.Idle && saw.startMarker is not null, 5f));
        Assert.False(rig.Player.playerHealth!.isAlive);
        Assert.Equal(0f, rig.Player.playerHealth.healthCur);
    }

    [Fact]
    public void An_enemy_in_a_saw_s_way_is_cut_down()
    {
        var rig = new HazardRig();
        var butcher = rig.Butcher(new Vector3(-15f, 0f, 1.5f));
        var saw = rig.NewSaw(YardWest, YardEast, speed: 5f);
        rig.Host.Step();
        Assert.True(butcher.npcHealth!.isAlive);
        Assert.True(rig.Host.RunUntil(() => !butcher.npcHealth.isAlive, 6f));
        // The kill must come from the moving saw near the butcher's place, not from one at rest at
        // the end of the track.
        Assert.Equal(State.Full, saw.buzzsawState);
        Assert.InRange(saw.Transform.Position.X, -16.5f, -14f);
    }

    [Fact]
    public void The_corridor_s_manager_sets_its_saws_going_every_five_seconds()
    {
        var rig = new HazardRig();
        var manager = rig.Manager;
        Assert.Equal(5f, manager.activateRate);
        Assert.Equal(3, manager.buzzsaws.Length);
        var saw = rig.Saw(HazardProvingGroundScene.LongSaw);

        // each wind-up's start, as the saw is seen to go into it
        var starts = new List<float>();
        var last = saw.buzzsawState;
        for (var i = 0; i < 21 * 60; i++)
        {
            rig.Host.Step();
            // Only the change into Prime counts; the state lasts many frames and would otherwise
            // be recorded on each of them.
            if (saw.buzzsawState == State.Prime && last != State.Prime)
            {
                starts.Add(rig.Now);
            }

            last = saw.buzzsawState;
        }

        // its own first run at one second, then the manager's at 5, 10, 15 and 20
        Assert.Equal(5, starts.Count);
        Assert.InRange(starts[0], 1f - Frame, 1f + (3f * Frame));
        // Starts at 2 because the first gap is shorter: it runs from the saw's own start at 1 to
        // the manager's first at 5, which is four seconds.
        for (var i = 2; i < starts.Count; i++)
        {
            Assert.InRange(starts[i] - starts[i - 1], 5f - Frame, 5f + (2f * Frame));
        }
    }

    [Fact]
    public void A_lever_sets_each_of_its_saws_going_once_and_a_second_pull_does_nothing()
    {
        var rig = new HazardRig();
        // With the timer off, any later start can only come from the lever.
        rig.Manager.Enabled = false;
        var saws = new[] { HazardProvingGroundScene.LongSaw, HazardProvingGroundScene.CrossSawNear, HazardProvingGroundScene.CrossSawFar }
            .Select(rig.Saw).ToArray();
        Assert.True(rig.Host.RunUntil(() => saws.All(s => s.buzzsawState == State.Idle && s.startMarker is not null), 8f));
        // A run flips moveIndex between 0 and 1, so comparing it before and after shows that each
        // saw changed ends.
        var runs = saws.Select(s => s.moveIndex).ToArray();

        var lever = rig.Lever(HazardProvingGroundScene.CorridorLever);
        lever.Activate();
        Assert.All(saws, s => Assert.Equal(State.Prime, s.buzzsawState));
        // The saws are already in Prime when sampling begins, so the lever's own start is not
        // counted and any entry here is an extra one.
        var primedAgain = new int[saws.Length];
        var was = saws.Select(s => s.buzzsawState).ToArray();
        for (var i = 0; i < 8 * 60; i++)
        {
            // The second pull comes one second after the first; the remaining seven seconds would
            // show any run it caused.
            if (i == 60)
            {
                lever.Activate();
            }

            rig.Host.Step();
            for (var s = 0; s < saws.Length; s++)
            {
                if (saws[s].buzzsawState == State.Prime && was[s] != State.Prime)
                {
                    primedAgain[s]++;
                }

                was[s] = saws[s].buzzsawState;
            }
        }

        Assert.Equal([0, 0, 0], primedAgain);
        Assert.All(saws, s => Assert.Equal(State.Idle, s.buzzsawState));

        // one run each, so each went back the other way once
        Assert.Equal(runs.Select(r => r == 0 ? 1 : 0), saws.Select(s => s.moveIndex));
    }
}
