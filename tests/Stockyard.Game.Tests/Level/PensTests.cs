/*
 * Plays the pens chapter from the opening message to the fall through the trapdoor, and checks who
 * is put in which cage. Most tests start the real scene through PensRig; they either let its
 * script run on its own clock or send the trapdoor message to the player's cage to skip the wait.
 * The cage-filling theory instead builds a bare row of cages and runs only the script, so that it
 * can vary their number. One more test measures what a frame allocates.
 */
using System.Numerics;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Level;
using Stockyard.Game.Tests.Level.Routes;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

public class PensTests
{
    [Fact]
    public void The_pens_route_shows_the_words_then_drops_the_floor_into_the_next_chapter_with_the_pigs_passive_throughout()
    {
        var rig = new PensRig();
        Assert.Equal(0f, PlayerManager.instance!.saveData!.startTime, 1);
        // the north row follows the south in the cages' order, so lookup places 22 to 28 are north 6 to 12, across from the player
        var cages = rig.World.FindObjectsOfType<Cage>();
        Assert.Equal(32, cages.Count);
        // Sixteen south cages come first, so place 22 is north 22 - 16 = 6. A captive is matched
        // to the cage nearest to it, and the order is compared too.
        Assert.Equal(["Cage north 6", "Cage north 8", "Cage north 10", "Cage north 12"],
            rig.World.FindObjectsOfType<HumanAi>().Select(h => cages.MinBy(c => Vector3.Distance(c.Transform.Position, h.Transform.Position))!.SceneObject.Name));

        // a look through the bars at the captives across the aisle, then back onto the trapdoor to wait
        var route = new RouteRunner(rig.Host)
            .Watch("message", () => rig.MessageShown)
            .Watch("trapdoor", () => rig.TrapdoorOpen)
            .Watch("next chapter", () => rig.Scene == PensKillzone.NextScene)
            .Watch("a pig turned", () => rig.Scene == PensScene.Index && rig.AnyPigHostile);
        Chapter3Route.Apply(route);
        Assert.True(route.Run(40f), $"stuck at {route.Doing}; events {string.Join(", ", route.EventNames)}");

        // The exact list also proves that 'a pig turned' never fired. That watch tests the active
        // scene first, so enemies of the next chapter cannot set it off.
        Assert.Equal(["message", "trapdoor", "next chapter"], route.EventNames);
        Assert.InRange(route.Events[0].Time, PensScripting.MessageDelay, PensScripting.MessageDelay + 0.1f);
        Assert.InRange(route.Events[1].Time, PensScripting.MessageDelay + PensScripting.TrapdoorDelay, 30.1f);
        Assert.InRange(route.Events[2].Time, route.Events[1].Time, route.Events[1].Time + 2f);
    }

    [Fact]
    public void The_words_hold_five_seconds_and_the_drop_makes_the_player_invulnerable_on_its_way_down()
    {
        var rig = new PensRig();
        rig.Host.RunFor(PensScripting.MessageDelay + 0.1f);
        Assert.True(rig.MessageShown);
        // The message came up at MessageDelay and the run went 0.1 seconds beyond, so that much is
        // gone from its display time.
        Assert.Equal(PensScripting.MessageSeconds - 0.1f, GameMessage.Instance!.displayTimer, 1);
        Assert.False(rig.Health.isInvulnerable);

        // the player who fell is the one made safe; the next chapter's spawn starts afresh
        var falling = rig.Health;
        // Health looks up the current player at each read, so the reference had to be taken before
        // this drop changes the scene.
        rig.PlayerCage.Activate(Cage.TrapdoorMessage);
        Assert.True(rig.Host.RunUntil(() => rig.Scene == PensKillzone.NextScene, 3f));
        Assert.True(falling.isInvulnerable);
    }

    [Fact]
    public void Without_a_next_chapter_the_drop_says_so_and_the_game_goes_on()
    {
        var rig = new PensRig(withNextChapter: false);
        using (rig.Host.ExpectError("^Cannot load scene 4: no scene has that build index; staying in scene 3\\.$"))
        {
            rig.PlayerCage.Activate(Cage.TrapdoorMessage);
            rig.Host.RunFor(3f);
        }

        Assert.Equal(PensScene.Index, rig.Scene);
        Assert.True(GamePlayer.instance!.playerMovement!.Transform.Position.Y < -2f);
        // Runs on after the expected-error scope has closed, with the player already below the
        // floor and no scene to go to.
        rig.Host.RunFor(1f);
    }

    [Fact]
    public void A_frame_of_the_pens_allocates_nothing_once_warm()
    {
        // the butchers walking and thinking, the captives, the swaying lamps and carcasses, the player's own view
        var rig = new PensRig();
        rig.Host.RunFor(3f);
        var seen = new List<string>();
        // One window of 120 frames without a single byte is enough to pass, so a late one-off
        // allocation in an earlier window is forgiven. Only when three windows in a row are
        // unclean does the test fail, listing the first 20 offending frames.
        for (var window = 0; window < 3; window++)
        {
            var clean = true;
            for (var i = 0; i < 120; i++)
            {
                // Counts this thread only. The note for a bad frame is written after its bytes are
                // taken, so the list's own growth is not measured.
                var before = GC.GetAllocatedBytesForCurrentThread();
                rig.Host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes != 0)
                {
                    clean = false;
                    seen.Add($"window {window} frame {i}: {bytes} bytes");
                }
            }

            if (clean)
            {
                return;
            }
        }

        Assert.Fail(string.Join("\n", seen.Take(20)));
    }

    /// <summary>
    /// With 30 cages the four places exist; 23 cages end at index 22, which leaves one, and 21 end
    /// at index 20, which leaves none. In the last case the player holds 24, and that captive is
    /// dropped, not moved to another cage. A playerCage of -1 stands for no player cage.
    /// </summary>
    [Theory]
    [InlineData(30, -1, new[] { 22, 24, 26, 28 })]
    [InlineData(23, -1, new[] { 22 })]
    [InlineData(21, -1, new int[0])]
    [InlineData(32, 24, new[] { 22, 26, 28 })]
    public void Captives_go_into_the_even_cages_from_22_to_28_except_the_players(int cages, int playerCage, int[] filled)
    {
        var world = new World(seed: 1);
        var list = new List<Cage>();
        for (var i = 0; i < cages; i++)
        {
            var cage = world.CreateObject($"Cage {i}");
            cage.Transform.Position = new Vector3(i * 2.2f, 0f, 0f);
            list.Add(cage.AddComponent<Cage>());
        }

        var script = world.CreateObject("Script").AddComponent<PensScripting>(p =>
            (p.humanPrefab, p.playerCage) = (HumanTemplate.Template, playerCage >= 0 ? list[playerCage] : null));
        world.StepFrame(1f / 60f);

        // Turns a position back into a cage index: cage 24 stands at 24 × 2.2 = 52.8, and 52.8 /
        // 2.2 rounds to 24.
        var humans = world.FindObjectsOfType<HumanAi>().Select(h => (int)MathF.Round(h.Transform.Position.X / 2.2f));
        Assert.Equal(filled, humans);
        Assert.All(world.FindObjectsOfType<HumanAi>(), h => Assert.Equal(Quaternion.Identity, h.Transform.Rotation));
        Assert.NotNull(script);
    }
}
