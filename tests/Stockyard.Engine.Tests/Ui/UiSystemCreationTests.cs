/*
 * Checks that a world gets one UI system, whether it is asked for directly or brought in by the
 * first canvas. The nested spawner system creates that canvas during its own step, so the UI
 * system is added while the world is stepping its systems.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;

namespace Stockyard.Engine.Tests.Ui;

public class UiSystemCreationTests
{
    [Fact]
    public void TheFirstCanvasMayAppearInsideAnotherSystemsHook()
    {
        // a trigger or contact callback raised from inside the physics system can show the first canvas
        var world = new World();
        world.AddSystem(new CanvasSpawner(world));
        world.StepFrame(1f / 60f);
        world.StepFrame(1f / 60f);

        var ui = world.GetSystem<UiSystem>();
        Assert.NotNull(ui);
        Assert.Single(ui.Canvases);
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void GetOrCreateGivesOneSystemPerWorld()
    {
        var world = new World();
        Assert.Same(UiSystem.GetOrCreate(world), UiSystem.GetOrCreate(world));
        Assert.NotSame(UiSystem.GetOrCreate(world), UiSystem.GetOrCreate(new World()));
    }

    private sealed class CanvasSpawner(World world) : IEngineSystem
    {
        /// <summary>
        /// FixedStep may run again in later frames; the flag keeps it to one canvas, which the
        /// test's single-canvas check relies on.
        /// </summary>
        private bool spawned;

        public void FixedStep(float deltaTime)
        {
            if (!spawned)
            {
                spawned = true;
                world.CreateObject("Hud").AddComponent<Canvas>();
            }
        }
    }
}
