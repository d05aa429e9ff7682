using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Items;

/// <summary>One file under content/items: the item's definition and what its world object is made of.</summary>
public sealed class ItemRecord
{
    public ItemData itemData = new();

    /// <summary>The object's tag; for ammunition the cartridge kind it is counted and used up by.</summary>
    public string tag = SceneObject.Untagged;

    /// <summary>Health a consumable gives back.</summary>
    public float healAmount;

    public float mass = 1f;

    /// <summary>The item's box in the world, in metres: its collider, which its model is made to fit.</summary>
    public Vector3 size = new(0.2f, 0.2f, 0.2f);

    /// <summary>Which model it is made of ("cartridge", "medkit", ...); "box" is a plain box of <see cref="color"/>.</summary>
    public string model = BoxModel;

    /// <summary>The plain box's colour.</summary>
    public Color color = new(0.5f, 0.5f, 0.5f);

    public const string BoxModel = "box";
}
