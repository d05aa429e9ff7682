using System.Numerics;

namespace Stockyard.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed space (+Z forward) becomes raylib's right-handed one
/// (the camera looks down −Z): every point is mirrored in Z. Mirroring the camera with the scene keeps
/// the picture, so engine front faces (clockwise) stay clockwise on screen: draw with GL front faces culled.
/// Matrices come in two forms: row-vector ones as System.Numerics uses them, and the transposed form
/// raylib reads.
/// </summary>
public static class SpaceConversion
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>Engine object-to-world (row vectors) to raylib world, for meshes uploaded as the engine made them.</summary>
    public static Matrix4x4 ModelRows(Matrix4x4 localToWorld) => localToWorld * FlipZ;

    /// <summary>World to view for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>, in raylib space (row vectors).</summary>
    public static Matrix4x4 ViewRows(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return FlipZ * worldToCamera * FlipZ;
    }

    /// <summary>OpenGL perspective (depth −1..1) for a vertical field of view in degrees (row vectors).</summary>
    public static Matrix4x4 ProjectionRows(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Where an engine world point lands in normalised device coordinates (x right, y up, depth −1..1).</summary>
    public static Vector3 ToDeviceCoordinates(Vector3 engineWorld, Matrix4x4 viewRows, Matrix4x4 projectionRows)
    {
        var clip = Vector4.Transform(new Vector4(Point(engineWorld), 1f), viewRows * projectionRows);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>The layout raylib and rlgl read (column vectors).</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rows) => Matrix4x4.Transpose(rows);
}
