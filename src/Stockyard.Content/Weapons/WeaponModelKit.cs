/*
 * Collects posed primitive parts in a list, then bakes them into world-ready meshes. Box and Tube
 * append to that list and return the kit, so WeaponModels can chain a whole weapon in one
 * expression. Build goes through the list once per finish, moves vertices into model space and
 * measures the bounds, which WeaponTemplates turns into the collider and the muzzle position.
 */
using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Weapons;

/// <summary>
/// Builds a low-poly weapon from boxes and cylinders (along Z unless turned), merged into one mesh per
/// finish so a held weapon costs a draw call or two. Positions are metres from the grip, +Z the muzzle.
/// </summary>
public sealed class WeaponModelKit
{
    /// <summary>
    /// Shared by every kit, so a changed colour shows on all weapons. Each finish needs an entry
    /// here, or Build throws when a part uses it.
    /// </summary>
    private static readonly Dictionary<WeaponFinish, Material> Materials = new()
    {
        [WeaponFinish.Gunmetal] = new Material("Weapon gunmetal") { Color = new Color(0.24f, 0.25f, 0.27f) },
        [WeaponFinish.Steel] = new Material("Weapon steel") { Color = new Color(0.58f, 0.59f, 0.6f) },
        [WeaponFinish.Wood] = new Material("Weapon wood") { Color = new Color(0.45f, 0.27f, 0.13f) },
        [WeaponFinish.Rubber] = new Material("Weapon rubber") { Color = new Color(0.12f, 0.12f, 0.12f) },
        [WeaponFinish.Brass] = new Material("Weapon brass") { Color = new Color(0.62f, 0.48f, 0.2f) },
    };

    private readonly List<(Mesh Mesh, Matrix4x4 Pose, WeaponFinish Finish)> parts = [];

    public WeaponModelKit Box(WeaponFinish finish, Vector3 centre, Vector3 size, Vector3 euler = default) =>
        Add(MeshFactory.Box(size), finish, centre, euler);

    /// <summary>A cylinder lying along Z (turned by <paramref name="euler"/> after that).</summary>
    public WeaponModelKit Tube(WeaponFinish finish, Vector3 centre, float radius, float length, Vector3 euler = default, int segments = 10)
    {
        // Row vectors apply the left matrix first: the cylinder is laid along Z, then turned by
        // euler and moved.
        var along = Matrix4x4.CreateFromQuaternion(Rotation.Euler(90f, 0f, 0f));
        parts.Add((MeshFactory.Cylinder(radius, length, segments), along * Pose(centre, euler), finish));
        return this;
    }

    /// <summary>One mesh per finish with its material, and the bounds of the whole model.</summary>
    public (IReadOnlyList<(Mesh Mesh, Material Material)> Pieces, Vector3 Centre, Vector3 Size) Build(string name)
    {
        var pieces = new List<(Mesh, Material)>();
        // Both start inverted so the first vertex replaces them; the bounds mean something only
        // once a part has been added.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var finish in Enum.GetValues<WeaponFinish>())
        {
            var builder = new MeshBuilder();
            var any = false;
            foreach (var (mesh, pose, f) in parts)
            {
                if (f != finish)
                {
                    continue;
                }

                any = true;
                var first = -1;
                for (var i = 0; i < mesh.VertexCount; i++)
                {
                    var p = Vector3.Transform(mesh.Vertices[i], pose);
                    // Poses only rotate and move, so normals need no inverse transpose.
                    var n = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], pose));
                    var index = builder.Add(p, n, mesh.Uvs[i]);
                    // Remembers where this part begins in the merged mesh, as its own indices
                    // count from zero: with first at 24, index 5 becomes 29. This relies on the
                    // builder numbering vertices consecutively.
                    first = first < 0 ? index : first;
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }

                for (var t = 0; t < mesh.Indices.Length; t += 3)
                {
                    builder.Triangle(first + mesh.Indices[t], first + mesh.Indices[t + 1], first + mesh.Indices[t + 2]);
                }
            }

            // A finish without parts yields no piece, and so no empty mesh to draw.
            if (any)
            {
                pieces.Add((builder.Build($"{name} {finish}"), Materials[finish]));
            }
        }

        return (pieces, (min + max) / 2f, max - min);
    }

    private WeaponModelKit Add(Mesh mesh, WeaponFinish finish, Vector3 centre, Vector3 euler)
    {
        parts.Add((mesh, Pose(centre, euler), finish));
        return this;
    }

    /// <summary>
    /// Turning comes before moving, so a part spins about its own centre and stays at the given
    /// position.
    /// </summary>
    private static Matrix4x4 Pose(Vector3 centre, Vector3 euler) =>
        Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(centre);
}
