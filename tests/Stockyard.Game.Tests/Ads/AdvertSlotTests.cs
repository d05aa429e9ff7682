/*
 * Checks when advert slots are sent to the host, by counting the "Host call" lines they leave in
 * the world's log. Each test builds its own rig, triggers play time, a shown object, a death, a
 * scene load or a button click, and then compares counts. The log keeps adding up during a test,
 * so expected numbers are running totals unless a test subtracts an earlier count.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;
using Stockyard.Game.Ads;
using Stockyard.Game.Combat;
using Stockyard.Game.Tests.Flow;

namespace Stockyard.Game.Tests.Ads;

/// <summary>The advert slots named to the host and when each is sent.</summary>
public class AdvertSlotTests
{
    /// <summary>
    /// The whole message must match, so a slot whose name merely starts the same is not counted.
    /// </summary>
    private static int Sent(World world, string slot) => world.Log.Entries.Count(e => e.Message == "Host call " + slot);

    [Fact]
    public void Thirty_seconds_of_unpaused_play_send_show30s_once_and_paused_time_does_not_count()
    {
        var rig = new FlowRig(3);
        rig.Host.RunFor(29f);
        rig.Tap(KeyCode.Escape);
        rig.Host.RunFor(20f);
        Assert.Equal(0, Sent(rig.World, "Show30s"));
        rig.Tap(KeyCode.Escape);
        // 29 s before the pause and 1.5 s after it make 30.5 s of play; had the 20 paused seconds
        // counted, the check above would have found a call.
        rig.Host.RunFor(1.5f);
        Assert.Equal(1, Sent(rig.World, "Show30s"));
        rig.Host.RunFor(25f);
        Assert.Equal(1, Sent(rig.World, "Show30s"));
    }

    [Theory]
    [InlineData(false, 0, new[] { 1, 1, 1, 1 })]
    [InlineData(true, 0, new[] { 0, 1, 1, 1 })]
    [InlineData(true, 2, new[] { 0, 0, 0, 1 })]
    public void Showing_an_object_names_its_slot_unless_it_is_still_held_open(bool isOpen, int indexMax, int[] sentEachShowing)
    {
        var rig = new FlowRig(3);
        var gameUI = indexMax > 0;
        var slot = gameUI ? "OpenGameUI" : "OpenPaus";
        // Calls made while the rig started are taken off later.
        var before = Sent(rig.World, slot);
        var obj = rig.World.CreateObject("Advert page");
        // The object is hidden before the component is added, so the loop's first activation is
        // its first showing.
        obj.SetActive(false);
        obj.AddComponent<JumpSceneOpenAD>(j => (j.isOpen, j.paus, j.gameUI, j.index, j.indexMax) = (isOpen, !gameUI, gameUI, 0, indexMax));
        var sent = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            obj.SetActive(true);
            // Subtracting the earlier showings leaves what this one sent. Held open with an
            // indexMax of 2, three showings send nothing and the fourth sends one; with 0, the
            // first alone is held back.
            sent.Add(Sent(rig.World, slot) - before - sent.Sum());
            obj.SetActive(false);
        }

        Assert.Equal(sentEachShowing, sent);
    }

    [Fact]
    public void The_death_panel_names_the_death_slot_and_escape_over_the_reward_panel_closes_it()
    {
        var rig = new FlowRig(3);
        Assert.Equal(0, Sent(rig.World, "PlayerDeath"));
        rig.Tap(KeyCode.B);
        rig.Tap(KeyCode.Escape);
        Assert.False(CreateRewards.Instance!.ADPlane!.ActiveSelf);
        // Escape was used up by closing the panel: the game is not paused and time runs at full
        // speed.
        Assert.Equal((false, 1f), (rig.Pause.isPause, rig.World.Time.TimeScale));

        rig.Player.playerHealth!.DamageIn(new DamageToken { damageAmount = 500f });
        rig.Host.Step(2);
        Assert.Equal(1, Sent(rig.World, "PlayerDeath"));
    }

    [Fact]
    public void The_main_menu_makes_one_advert_manager_that_outlives_scene_loads_and_names_the_home_page()
    {
        var rig = new FlowRig(1);
        rig.Host.Step(2);
        Assert.Equal(1, Sent(rig.World, "HomePage"));
        rig.World.Scenes.LoadScene(1);
        Assert.True(rig.WaitForScene(1, 5f));
        rig.Host.Step(2);
        Assert.NotNull(rig.World.Find(AddADManager.ManagerName));
        // Two loads of the scene leave a single "ssss" line, while the home page slot is sent once
        // per load.
        Assert.Equal(1, rig.World.Log.Entries.Count(e => e.Message == "ssss"));
        Assert.Equal(2, Sent(rig.World, "HomePage"));
    }

    [Fact]
    public void A_click_on_any_button_of_a_group_names_that_groups_slot()
    {
        var rig = new FlowRig(3);
        var a = rig.World.CreateObject("Set").AddComponent<Button>();
        var b = rig.World.CreateObject("Quit").AddComponent<Button>();
        rig.World.CreateObject("Advert buttons").AddComponent<ButtonOpenAD>(o => o.buttons =
        [
            new Buttons { adSlotNames = "OpenSet", button = [a] },
            new Buttons { adSlotNames = "OpenQuit", button = [b, a] },
        ]);
        rig.Host.Step(1);
        a.OnClick.Invoke();
        b.OnClick.Invoke();
        // Button a belongs to both groups, so its click sends both slots; b adds a second
        // OpenQuit.
        Assert.Equal((1, 2), (Sent(rig.World, "OpenSet"), Sent(rig.World, "OpenQuit")));
    }
}
