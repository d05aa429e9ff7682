using System.Numerics;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Props;

/// <summary>
/// The items' low-poly models by the name an item file gives ("cartridge", "medkit", ...), each made to
/// fit the item's box (its collider), centred on the origin; long things lie along +Z.
/// </summary>
public static class ItemModels
{
    private static readonly Quaternion AlongZ = Rotation.Euler(90f, 0f, 0f);

    private static readonly Dictionary<string, Func<Vector3, Mesh>> Builders = new(StringComparer.Ordinal)
    {
        ["cartridge"] = Cartridge,
        ["shell"] = Shell,
        ["bolt"] = Bolt,
        ["cell"] = Cell,
        ["grenade"] = Grenade,
        ["bandage"] = Bandage,
        ["medkit"] = Medkit,
        ["chip"] = Chip,
        ["keycard"] = Keycard,
    };

    public static IEnumerable<string> Names => Builders.Keys;

    public static bool Exists(string model) => Builders.ContainsKey(model);

    /// <summary>The model called <paramref name="model"/> sized to <paramref name="size"/>.</summary>
    public static Mesh Build(string model, Vector3 size) => Builders[model](size);

    /// <summary>A pistol cartridge: a brass case with a rim and a copper bullet.</summary>
    private static Mesh Cartridge(Vector3 size)
    {
        var (r, l) = Long(size);
        var b = new PropBuilder();
        b.Frustum(Back(l), r, r, 0.06f * l, 8, PropColor.DarkSteel, AlongZ);
        b.Frustum(Back(l, 0.06f), r * 0.9f, r * 0.95f, 0.56f * l, 8, PropColor.Brass, AlongZ);
        b.Frustum(Back(l, 0.62f), r * 0.9f, r * 0.6f, 0.28f * l, 8, PropColor.Copper, AlongZ);
        b.Frustum(Back(l, 0.9f), r * 0.6f, 0f, 0.1f * l, 8, PropColor.Copper, AlongZ);
        return b.Build("Cartridge");
    }

    /// <summary>A shotgun shell: a red ribbed hull on a brass head.</summary>
    private static Mesh Shell(Vector3 size)
    {
        var (r, l) = Long(size);
        var b = new PropBuilder();
        b.Frustum(Back(l), r, r, 0.25f * l, 8, PropColor.Brass, AlongZ);
        b.Frustum(Back(l, 0.25f), r * 0.94f, r * 0.94f, 0.7f * l, 8, PropColor.Red, AlongZ);
        b.Frustum(Back(l, 0.95f), r * 0.94f, r * 0.5f, 0.05f * l, 8, PropColor.DarkWood, AlongZ);
        return b.Build("Shell");
    }

    /// <summary>A spear bolt: a dark shaft, a steel head and three red vanes.</summary>
    private static Mesh Bolt(Vector3 size)
    {
        var (r, l) = Long(size);
        var b = new PropBuilder();
        b.Frustum(Back(l), r * 0.3f, r * 0.3f, 0.82f * l, 6, PropColor.DarkWood, AlongZ);
        b.Frustum(Back(l, 0.82f), r * 0.7f, 0f, 0.18f * l, 6, PropColor.Steel, AlongZ);
        for (var i = 0; i < 3; i++)
        {
            var turn = Rotation.Euler(0f, 0f, i * 120f);
            var offset = Vector3.Transform(new Vector3(0f, r * 0.6f, 0f), turn);
            b.Box(new Vector3(offset.X, offset.Y, -l * 0.36f), new Vector3(0.004f, r * 0.8f, l * 0.2f), PropColor.Red, turn);
        }

        return b.Build("Bolt");
    }

    /// <summary>A power cell standing up: a blue body, a yellow band and steel contacts.</summary>
    private static Mesh Cell(Vector3 size)
    {
        var r = MathF.Min(size.X, size.Z) / 2f;
        var h = size.Y;
        var b = new PropBuilder();
        var bottom = new Vector3(0f, -h / 2f, 0f);
        b.Frustum(bottom, r * 0.9f, r * 0.9f, 0.08f * h, 8, PropColor.Steel);
        b.Frustum(bottom + new Vector3(0f, 0.08f * h, 0f), r, r, 0.8f * h, 8, PropColor.PlasticBlue);
        b.Frustum(bottom + new Vector3(0f, 0.45f * h, 0f), r * 1.03f, r * 1.03f, 0.12f * h, 8, PropColor.Yellow, caps: false);
        b.Frustum(bottom + new Vector3(0f, 0.88f * h, 0f), r * 0.5f, r * 0.4f, 0.12f * h, 6, PropColor.Steel);
        return b.Build("Cell");
    }

    /// <summary>A grenade round: a fat olive body with a yellow band on a short brass case.</summary>
    private static Mesh Grenade(Vector3 size)
    {
        var (r, l) = Long(size);
        var b = new PropBuilder();
        b.Frustum(Back(l), r * 0.95f, r * 0.95f, 0.3f * l, 8, PropColor.Brass, AlongZ);
        b.Frustum(Back(l, 0.3f), r, r, 0.4f * l, 8, PropColor.Olive, AlongZ);
        b.Frustum(Back(l, 0.38f), r * 1.02f, r * 1.02f, 0.06f * l, 8, PropColor.Yellow, AlongZ, caps: false);
        b.Frustum(Back(l, 0.7f), r, r * 0.35f, 0.3f * l, 8, PropColor.Olive, AlongZ);
        return b.Build("Grenade");
    }

    /// <summary>A roll of gauze standing on end, with its loose end hanging down the side.</summary>
    private static Mesh Bandage(Vector3 size)
    {
        var r = MathF.Min(size.X, size.Z) / 2f;
        var h = size.Y;
        var b = new PropBuilder();
        b.Frustum(new Vector3(0f, -h / 2f, 0f), r * 0.95f, r * 0.95f, h, 10, PropColor.Gauze);
        b.Frustum(new Vector3(0f, (h / 2f) - 0.002f, 0f), r * 0.35f, r * 0.35f, 0.004f, 8, PropColor.Grime);
        b.Box(new Vector3(0f, -h * 0.1f, r * 0.95f), new Vector3(h * 0.8f, h * 0.8f, 0.006f), PropColor.Gauze, Rotation.Euler(0f, 0f, 8f));
        return b.Build("Bandage");
    }

    /// <summary>A first aid case standing on its edge: white, a red cross on each face, a dark handle.</summary>
    private static Mesh Medkit(Vector3 size)
    {
        var b = new PropBuilder();
        var body = size with { Y = size.Y * 0.85f };
        var centre = new Vector3(0f, -size.Y * 0.075f, 0f);
        b.Box(centre, body, PropColor.White);
        b.Box(centre, new Vector3(body.X * 1.01f, body.Y * 0.06f, body.Z * 1.01f), PropColor.DarkSteel);
        var arm = MathF.Min(body.X, body.Y) * 0.5f;
        var bar = arm * 0.3f;
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var face = centre + new Vector3(0f, 0f, side * body.Z * 0.5f);
            b.Box(face, new Vector3(arm, bar, 0.006f), PropColor.Red);
            b.Box(face, new Vector3(bar, arm, 0.006f), PropColor.Red);
        }

        var top = centre.Y + (body.Y / 2f);
        var handle = size.Y * 0.15f;
        b.Box(new Vector3(0f, top + (handle * 0.8f), 0f), new Vector3(size.X * 0.4f, handle * 0.35f, size.Z * 0.35f), PropColor.Black);
        foreach (var x in (ReadOnlySpan<float>)[-size.X * 0.18f, size.X * 0.18f])
        {
            b.Box(new Vector3(x, top + (handle * 0.4f), 0f), new Vector3(size.X * 0.04f, handle * 0.8f, size.Z * 0.3f), PropColor.Black);
        }

        return b.Build("Medkit");
    }

    /// <summary>A circuit board with two black chips and a row of gold contacts.</summary>
    private static Mesh Chip(Vector3 size)
    {
        var b = new PropBuilder();
        var board = size with { Y = size.Y * 0.4f };
        var boardY = -size.Y * 0.3f;
        b.Box(new Vector3(0f, boardY, 0f), board, PropColor.Board);
        var chipY = boardY + (board.Y / 2f) + (size.Y * 0.3f);
        b.Box(new Vector3(-size.X * 0.18f, chipY, size.Z * 0.05f), new Vector3(size.X * 0.35f, size.Y * 0.6f, size.Z * 0.45f), PropColor.Black);
        b.Box(new Vector3(size.X * 0.25f, chipY, -size.Z * 0.1f), new Vector3(size.X * 0.2f, size.Y * 0.5f, size.Z * 0.25f), PropColor.Black);
        for (var i = 0; i < 8; i++)
        {
            var x = (-size.X * 0.42f) + (i * size.X * 0.12f);
            b.Box(new Vector3(x, boardY + (board.Y * 0.55f), -size.Z * 0.42f), new Vector3(size.X * 0.06f, board.Y * 0.2f, size.Z * 0.14f), PropColor.Gold);
        }

        return b.Build("Chip");
    }

    /// <summary>A white access card with a blue band, a photo and a dark magnetic stripe.</summary>
    private static Mesh Keycard(Vector3 size)
    {
        var b = new PropBuilder();
        var card = size with { Y = size.Y * 0.6f };
        b.Box(Vector3.Zero, card, PropColor.White);
        var face = (card.Y / 2f) + (size.Y * 0.1f);
        b.Box(new Vector3(0f, face, size.Z * 0.3f), new Vector3(size.X, size.Y * 0.2f, size.Z * 0.25f), PropColor.PlasticBlue);
        b.Box(new Vector3(-size.X * 0.28f, face, -size.Z * 0.1f), new Vector3(size.X * 0.3f, size.Y * 0.2f, size.Z * 0.45f), PropColor.Paper);
        b.Box(new Vector3(0f, -face, -size.Z * 0.2f), new Vector3(size.X, size.Y * 0.2f, size.Z * 0.2f), PropColor.Black);
        return b.Build("Keycard");
    }

    /// <summary>Radius and length of a round thing lying along Z in its box.</summary>
    private static (float Radius, float Length) Long(Vector3 size) => (MathF.Min(size.X, size.Y) / 2f, size.Z);

    /// <summary>A point on the Z axis <paramref name="along"/> of the way from the back of a thing of length <paramref name="length"/>.</summary>
    private static Vector3 Back(float length, float along = 0f) => new(0f, 0f, length * (along - 0.5f));
}
