using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Engine.Rendering;

/// <summary>A perspective camera. It looks along its transform's forward (+Z).</summary>
public sealed class Camera : Component
{
    // built once: the renderer asks every frame
    private static readonly LayerMask MainMask = LayerMask.Everything.Without(LayerTable.Ui);
    private static readonly LayerMask HudMask = LayerMask.Of(LayerTable.Ui);

    private LayerMask? cullingMask;
    private float fieldOfView = 60f;
    private float nearClip = 0.1f;
    private float farClip = 1000f;

    public CameraRole Role { get; set; } = CameraRole.Main;

    /// <summary>Vertical field of view in degrees, in (1, 179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
    }

    public float NearClip
    {
        get => nearClip;
        set => nearClip = float.IsFinite(value) && value > 0f ? value : nearClip;
    }

    public float FarClip
    {
        get => farClip;
        set => farClip = float.IsFinite(value) && value > 0f ? value : farClip;
    }

    /// <summary>Layers this camera draws; by default the role's (main: all but UI, weapon: none until the game says, HUD: UI).</summary>
    public LayerMask CullingMask
    {
        get => cullingMask ?? DefaultMask(Role);
        set => cullingMask = value;
    }

    /// <summary>Order among cameras of the same role; lower draws first.</summary>
    public int Depth { get; set; }

    public static LayerMask DefaultMask(CameraRole role) => role switch
    {
        CameraRole.Main => MainMask,
        CameraRole.Weapon => LayerMask.Nothing,
        _ => HudMask,
    };

    /// <summary>Whether a world-space sphere can show in this camera's view at the given aspect (width ÷ height).</summary>
    public bool SphereVisible(Vector3 worldCenter, float radius, float aspect)
    {
        var local = Vector3.Transform(worldCenter - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (local.Z + radius < NearClip || local.Z - radius > FarClip)
        {
            return false;
        }

        var tanY = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        var tanX = tanY * aspect;

        // distance of the centre outside each side plane, against the radius
        return (MathF.Abs(local.X) - (local.Z * tanX)) <= radius * MathF.Sqrt(1f + (tanX * tanX)) &&
               (MathF.Abs(local.Y) - (local.Z * tanY)) <= radius * MathF.Sqrt(1f + (tanY * tanY));
    }

    /// <summary>
    /// Where a world point shows on screen: (0, 0) the top-left corner, (1, 1) the bottom-right, at
    /// the given aspect (width ÷ height). False for a point behind the near plane.
    /// </summary>
    public bool WorldToViewport(Vector3 worldPoint, float aspect, out Vector2 viewport)
    {
        var local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (local.Z < NearClip)
        {
            viewport = default;
            return false;
        }

        var tanY = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        var x = local.X / (local.Z * tanY * aspect);
        var y = local.Y / (local.Z * tanY);
        viewport = new Vector2(0.5f + (0.5f * x), 0.5f - (0.5f * y));
        return true;
    }

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>()?.Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
