/*
 * Exercises the way from a reward request to its payment. CreateRewards asks the host for a video
 * and waits; the host answers with a HostCallback naming an object and a method, which HostBridge
 * checks against a list before calling it. A reward is paid only if that same video is still owed,
 * so a request has to come before its completion. On the desktop a HostVideoPanel plays a pretend
 * video and sends the completion itself, which is why the tests can either wait for it or deliver
 * their own.
 */
using Stockyard.Engine.Host;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;
using Stockyard.Game.Ads;
using Stockyard.Game.Combat;
using Stockyard.Game.Player;
using Stockyard.Game.Tests.Flow;

namespace Stockyard.Game.Tests.Hud;

/// <summary>The reward panel: B opens it, a video is asked of the host, and the host's completion grants the reward.</summary>
public class RewardPanelTests
{
    /// <summary>
    /// The numbers are the shotguns, the shells and the health expected afterwards. The shotgun
    /// brings two shells with it, so the first row checks both counts.
    /// </summary>
    [Theory]
    [InlineData(RewardVideos.Shotgun, 1, 2, 0f)]
    [InlineData(RewardVideos.Bullets, 0, 4, 0f)]
    [InlineData(RewardVideos.Health, 0, 0, 100f)]
    public void B_opens_the_panel_a_video_is_requested_and_its_completion_grants_the_reward(string video, int shotguns, int shells, float healed)
    {
        // Touch is switched on because the test also checks that the touch controls hide with the
        // panel open and return when it closes.
        var rig = new FlowRig(3, touch: true);
        var rewards = CreateRewards.Instance!;
        var health = rig.Player.playerHealth!;
        health.DamageIn(new DamageToken { damageAmount = 60f });
        var hurt = health.healthCur;

        rig.Tap(KeyCode.B);
        Assert.True(rewards.ADPlane!.ActiveSelf);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.False(TouchControls.Instance!.controls!.ActiveSelf);
        Assert.True(rig.World.Log.Contains("获取玩家"));

        Action request = video switch
        {
            RewardVideos.Shotgun => rewards.CreateShotgunAndShotgunBullets,
            RewardVideos.Bullets => rewards.CreateShotgunBulletsx4,
            _ => rewards.AddHealth,
        };
        request();
        // A second request while the first is waiting must not pay twice: the exact item counts
        // below would show it.
        request();
        Assert.True(rig.World.Log.Contains("Host call " + video));
        Assert.True(rewards.Waiting);

        // the video plays on the run's clock while the game stands paused
        Assert.True(rig.Host.RunUntil(() => !rewards.Waiting, 5f));
        var items = rig.Player.inventory!.items;
        Assert.Equal(shotguns, items.Count(i => i is Weapon { weaponData.weaponId: WeaponId.Shotgun }));
        Assert.Equal(shells, items.Count(i => i.itemData.itemName == "Shotgun Shell"));
        // Healing stops at the maximum: 40 left after the hit plus 100 gives 100, not 140. In the
        // other rows healed is 0 and health must stay at 40.
        Assert.Equal(Math.Min(hurt + healed, health.healthMax), health.healthCur);

        rewards.HideADPlane();
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.True(TouchControls.Instance.controls.ActiveSelf);
        Assert.Equal(InputStateType.Play, rig.Player.playerInput!.currentInputState!.inputStateType);
    }

    [Fact]
    public void A_host_callback_off_the_allowed_list_is_refused_with_an_error_line()
    {
        var rig = new FlowRig(3);
        var bridge = rig.World.GetSystem<HostBridge>()!;
        var health = rig.Player.playerHealth!;
        health.DamageIn(new DamageToken { damageAmount = 50f });

        // Two ways to be off the list: a real method of the right object that is not an operation,
        // and an operation's name on the wrong object. Each must log its error exactly once.
        using (rig.World.Log.ExpectError(@"^Host callback refused: CreateRewards\.HideADPlane is not an operation", times: 1))
        using (rig.World.Log.ExpectError(@"^Host callback refused: Player\.GetHealth is not an operation", times: 1))
        {
            Assert.False(bridge.Deliver(new HostCallback(CreateRewards.ObjectName, nameof(CreateRewards.HideADPlane), string.Empty)));
            // Deliver answers at once with whether the call was accepted, while Post only queues
            // it, so a step is needed before its error appears.
            bridge.Post(new HostCallback("Player", nameof(CreateRewards.GetHealth), string.Empty));
            rig.Host.Step(1);
        }

        Assert.Equal(50f, health.healthCur);
        // Without this request the accepted callback would reach GetHealth and still heal nothing.
        CreateRewards.Instance!.AddHealth();
        Assert.True(bridge.Deliver(new HostCallback(CreateRewards.ObjectName, nameof(CreateRewards.GetHealth), string.Empty)));
        Assert.Equal(100f, health.healthCur);
    }

    [Fact]
    public void A_completion_the_game_did_not_ask_for_or_reported_twice_pays_nothing()
    {
        var rig = new FlowRig(3);
        var bridge = rig.World.GetSystem<HostBridge>()!;
        var rewards = CreateRewards.Instance!;
        var health = rig.Player.playerHealth!;
        health.DamageIn(new DamageToken { damageAmount = 80f });
        // Each shell is an inventory entry of its own, so counting entries counts shells.
        int Shells() => rig.Player.inventory!.items.Count(i => i.itemData.itemName == "Shotgun Shell");

        // no video asked for: the host's word alone grants nothing
        bridge.Deliver(new HostCallback(CreateRewards.ObjectName, nameof(CreateRewards.GetHealth), string.Empty));
        Assert.Equal(20f, health.healthCur);

        // the shells' video asked for: its completion pays once, a repeat and another video's completion not at all
        rewards.CreateShotgunBulletsx4();
        bridge.Deliver(new HostCallback(CreateRewards.ObjectName, nameof(CreateRewards.GetHealth), string.Empty));
        Assert.Equal(20f, health.healthCur);
        // The wrong completion neither pays nor cancels the request: the shells are still owed.
        Assert.True(rewards.Waiting);
        bridge.Deliver(new HostCallback(CreateRewards.ObjectName, nameof(CreateRewards.GetBullets), string.Empty));
        bridge.Deliver(new HostCallback(CreateRewards.ObjectName, nameof(CreateRewards.GetBullets), string.Empty));
        Assert.Equal(4, Shells());
        Assert.False(rewards.Waiting);

        // the pretend video's own completion comes later and finds nothing owed
        rig.Host.RunFor(3f);
        Assert.Equal(4, Shells());
        Assert.Equal(20f, health.healthCur);
    }

    [Fact]
    public void The_desktop_plays_its_pretend_video_on_a_panel_of_its_own_that_skip_cuts_short()
    {
        var rig = new FlowRig(3);
        var rewards = CreateRewards.Instance!;
        var health = rig.Player.playerHealth!;
        health.DamageIn(new DamageToken { damageAmount = 50f });
        rig.Tap(KeyCode.B);
        var video = rig.Find<HostVideoPanel>(HostVideoPanel.ObjectName);
        Assert.False(video.Shown);

        rewards.AddHealth();
        rig.Host.Step();
        Assert.True(video.Shown);
        Assert.Same(video.skipButton, UiSystem.GetOrCreate(rig.World).Selected);

        rig.Click(video.skipButton!);
        // 0.2 s is far too short for the video to end by itself at this point, so the skip must
        // have ended it. Skipping still earns the full reward.
        Assert.True(rig.Host.RunUntil(() => !rewards.Waiting, 0.2f), "skip did not end the video");
        Assert.Equal(100f, health.healthCur);
        rig.Host.Step();
        Assert.False(video.Shown);
        // The video has a panel of its own, so the reward panel stays open behind it and has to be
        // closed separately.
        Assert.True(rewards.ADPlane!.ActiveSelf);
    }
}
