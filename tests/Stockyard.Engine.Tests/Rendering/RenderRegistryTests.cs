/*
 * Checks what RenderRegistry lists as components are enabled, disabled, deactivated or destroyed,
 * how it picks cameras, and when its static version moves. The constructor adds the registry to
 * the world before a test creates components, and the tests then read it back after each change.
 * The last two tests look at Camera itself: its default culling masks and its sphere visibility
 * test.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private readonly World world = new();
    private readonly RenderRegistry registry;

    public RenderRegistryTests() => registry = world.AddSystem(new RenderRegistry());

    [Fact]
    public void ComponentsJoinWhileEnabledAndLeaveWhenDisabledDeactivatedOrDestroyed()
    {
        var a = world.CreateObject("a");
        var renderer = a.AddComponent<MeshRenderer>();
        var light = a.AddComponent<Light>();
        var b = world.CreateObject("b");
        var other = b.AddComponent<MeshRenderer>();
        // The list keeps the order in which the renderers were added.
        Assert.Equal([renderer, other], registry.MeshRenderers);
        Assert.Single(registry.Lights);

        renderer.Enabled = false;
        Assert.Equal([other], registry.MeshRenderers);
        renderer.Enabled = true;
        // Deactivating the object removes its renderer even though the renderer itself stays
        // enabled.
        b.SetActive(false);
        Assert.Equal([renderer], registry.MeshRenderers);

        world.Destroy(a);
        // The lists are read after a frame has run, so the destruction has taken effect by then.
        world.StepFrame(0.02f);
        Assert.Empty(registry.MeshRenderers);
        Assert.Empty(registry.Lights);
    }

    [Fact]
    public void CamerasAreFoundByRoleThenLowestDepth()
    {
        var late = world.CreateObject("late").AddComponent<Camera>(c => c.Depth = 5);
        var early = world.CreateObject("early").AddComponent<Camera>(c => c.Depth = -1);
        var weapon = world.CreateObject("arms").AddComponent<Camera>(c => c.Role = CameraRole.Weapon);

        // No role was given to these two, so they are main cameras, and depth -1 wins over 5.
        Assert.Same(early, registry.FindCamera(CameraRole.Main));
        Assert.Same(weapon, registry.FindCamera(CameraRole.Weapon));
        Assert.Null(registry.FindCamera(CameraRole.Hud));
        early.Enabled = false;
        // A disabled camera is skipped, so the search falls back to the one at depth 5.
        Assert.Same(late, registry.FindCamera(CameraRole.Main));
    }

    [Fact]
    public void OnlyStaticRenderersComingGoingOrChangingLayerChangeTheStaticVersion()
    {
        var before = registry.StaticVersion;
        world.CreateObject("moving").AddComponent<MeshRenderer>();
        Assert.Equal(before, registry.StaticVersion);
        // IsStatic is set while the component is being added, and the whole addition counts as a
        // single change.
        var wall = world.CreateObject("wall").AddComponent<MeshRenderer>(r => r.IsStatic = true);
        Assert.Equal(before + 1, registry.StaticVersion);
        wall.SceneObject.Layer = Layers.Interactable;
        Assert.Equal(before + 2, registry.StaticVersion);
        wall.Enabled = false;
        Assert.Equal(before + 3, registry.StaticVersion);
    }

    [Fact]
    public void PostEffectsAreFoundWhileEnabled()
    {
        var camera = world.CreateObject("camera");
        var retro = camera.AddComponent<RetroLowResolution>();
        var noise = camera.AddComponent<VideoNoise>();
        Assert.Same(retro, registry.RetroLowResolution);
        Assert.Same(noise, registry.VideoNoise);
        retro.Enabled = false;
        Assert.Null(registry.RetroLowResolution);
    }

    [Fact]
    public void DefaultCullingMasksFollowTheRoleUntilTheGameSetsThem()
    {
        var camera = world.CreateObject("c").AddComponent<Camera>();
        Assert.False(camera.CullingMask.Contains(LayerTable.Ui));
        Assert.True(camera.CullingMask.Contains(Layers.Level));
        // The mask has not been assigned yet, so it is recomputed from the role: nothing for a
        // weapon camera, only the UI layer for a HUD.
        camera.Role = CameraRole.Weapon;
        Assert.Equal(LayerMask.Nothing, camera.CullingMask);
        camera.Role = CameraRole.Hud;
        Assert.Equal(LayerMask.Of(LayerTable.Ui), camera.CullingMask);
        camera.CullingMask = LayerMask.Of(Layers.FirstPerson);
        Assert.True(camera.CullingMask.Contains(Layers.FirstPerson));
    }

    /// <summary>
    /// The camera sits at the origin looking along +Z with a 60° vertical view. At z = 10 the half
    /// height is about 5.8 and, at 16:9, the half width about 10.3. A sphere at x = 11 with radius
    /// 2 therefore reaches in, while one at x = 20 with radius 0.5 does not. Behind the camera, z =
    /// -0.3 with radius 0.5 reaches 0.2, past the near plane at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)] // ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)] // behind
    [InlineData(0f, 0f, -0.3f, 0.5f, true)] // overlaps the near plane from behind
    [InlineData(0f, 0f, 150f, 1f, false)] // past the far plane
    [InlineData(20f, 0f, 10f, 0.5f, false)] // far to the right of a 60° view
    [InlineData(11f, 0f, 10f, 2f, true)] // just outside the edge, but big enough to reach in
    [InlineData(0f, 8f, 10f, 0.5f, false)] // above the view
    public void SphereVisibilityFollowsTheViewVolume(float x, float y, float z, float radius, bool visible)
    {
        var camera = world.CreateObject("c").AddComponent<Camera>(c => (c.FieldOfView, c.NearClip, c.FarClip) = (60f, 0.1f, 100f));
        Assert.Equal(visible, camera.SphereVisible(new Vector3(x, y, z), radius, 16f / 9f));
    }
}
