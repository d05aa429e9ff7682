/*
 * Compares two ways of getting a navigation surface for the movement test level:
 * LevelNavigation.Build straight from the level data, and NavigationSystem from the world of a
 * running FlowRig. Cell and rectangle counts must agree, and then paths are searched on the
 * surface made from the file.
 */
using System.Numerics;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Tests.Flow;

namespace Stockyard.Game.Tests.Content;

public class LevelNavigationTests
{
    [Fact]
    public void A_level_file_gives_the_same_surface_as_its_built_scene()
    {
        var level = SceneCatalog.LoadLevel("levels/movement-test.json");
        var fromFile = LevelNavigation.Build(level);
        var rig = new FlowRig(SceneCatalog.MovementTestIndex);
        var fromScene = NavigationSystem.For(rig.World).Surface!;

        Assert.Equal(fromFile.WalkableCellCount, fromScene.WalkableCellCount);
        Assert.Equal(fromFile.RectangleCount, fromScene.RectangleCount);

        // the 30° ramp leads onto the block behind it; the 0.4 m step is climbed, the ledges are not
        var path = new NavPath();
        Assert.True(fromFile.FindPath(Vector3.Zero, new Vector3(-8f, 3.464f, 12.8f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(fromFile.FindPath(Vector3.Zero, new Vector3(5f, 0.4f, 12f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // FindPath returns true here too, although the goal 7 m up cannot be reached. Callers must
        // read Status to tell a full path from one that stops short.
        Assert.True(fromFile.FindPath(Vector3.Zero, new Vector3(-15f, 7f, 40f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }
}
