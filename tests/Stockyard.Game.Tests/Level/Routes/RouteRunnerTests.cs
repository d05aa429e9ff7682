/*
 * Plays one route through the interaction scene on a headless host, by simulated key and mouse
 * input alone, and checks that it ends in scene 3 with the watched events in order.
 */
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Level.Routes;

public class RouteRunnerTests
{
    [Fact]
    public void A_route_takes_an_item_off_a_shelf_pulls_the_levers_walks_through_the_doors_they_open_and_leaves_by_the_exit()
    {
        var host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(host.Start(SceneCatalog.InteractionTestIndex));
        var world = host.World;
        // These calls only queue legs and watches; nothing moves until Run. Walk can end on
        // reaching the exit, before the load, so WaitFor holds the run until scene 3 is active.
        var route = new RouteRunner(host)
            .Watch("cell taken", () => world.Find("Shelf cell") is not { } cell || cell.Transform.Parent?.SceneObject.Name != "Interaction")
            .Watch("inner door open", () => world.Find("Inner door")?.GetComponent<Door>()?.isOpen == true)
            .Watch("left", () => world.Scenes.ActiveScene.BuildIndex == 3)
            .Use("Shelf cell")
            .Use("Door lever")
            .Use("Exit lever")
            .Walk("Way out")
            .WaitFor("the next scene", () => world.Scenes.ActiveScene.BuildIndex == 3);
        // The limit is game time, turned into a frame count. Arguments evaluate left to right, so
        // the message describes the state after the run.
        Assert.True(route.Run(60f), $"stuck at {route.Doing}; events {string.Join(", ", route.EventNames)}");
        // Each watch is recorded once, on the first frame it holds, so this checks order as well
        // as presence.
        Assert.Equal(["cell taken", "inner door open", "left"], route.EventNames);
    }
}
