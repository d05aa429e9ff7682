/*
 * Checks a parsed item record before ItemLibrary accepts it and builds anything from it. Check
 * runs its tests in order, and Require throws a ContentException at the first failure, carrying
 * the file and the JSON path of the field. Later tests can therefore rely on earlier ones having
 * passed.
 */
using System.Numerics;
using Stockyard.Content.Assets;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Items;

/// <summary>What an item file must hold beyond its JSON shape.</summary>
internal static class ItemRules
{
    private const float MaxMass = 500f;
    private const float MaxSize = 5f;

    public static void Check(ItemRecord record, string file)
    {
        var data = record.itemData;
        Require(file, "$.itemData.itemName", !string.IsNullOrWhiteSpace(data.itemName), "an item needs a name");
        // Trim needs a name that is not null, which the test before guarantees by throwing.
        Require(file, "$.itemData.itemName", data.itemName == data.itemName.Trim(), "the name has spaces at its start or end");
        // An enum variable can hold a number that no member declares, so the value itself is
        // tested.
        Require(file, "$.itemData.itemType", Enum.IsDefined(data.itemType), "not an item type");
        Require(file, "$.itemData.itemGridSpace", Enum.IsDefined(data.itemGridSpace), "not a grid space");
        Require(file, "$.itemData.worldScale", Positive(data.worldScale, float.MaxValue), "the world scale must be above 0 on every axis");
        Require(file, "$.tag", !string.IsNullOrWhiteSpace(record.tag), "the tag is empty (leave it out for no tag)");

        // Type and tag must agree in both directions. Ammunition tagged outside the list fails the
        // first test; a consumable tagged Tags.Shell fails the second.
        var isAmmunition = data.itemType == ItemType.Ammunition;
        var ammunitionTag = ItemLibrary.AmmunitionTags.Contains(record.tag);
        Require(file, "$.tag", !isAmmunition || ammunitionTag,
            $"ammunition is counted by its tag, which must be one of {string.Join(", ", ItemLibrary.AmmunitionTags)}");
        Require(file, "$.tag", isAmmunition || !ammunitionTag,
            $"only ammunition may carry the tag \"{record.tag}\": it would be counted as cartridges");

        if (data.itemType == ItemType.Consumable)
        {
            Require(file, "$.healAmount", float.IsFinite(record.healAmount) && record.healAmount is > 0f and <= 1000f, "a consumable heals by more than 0 (and at most 1000)");
        }
        else
        {
            Require(file, "$.healAmount", record.healAmount == 0f, "only consumables heal");
        }

        Require(file, "$.mass", float.IsFinite(record.mass) && record.mass is > 0f and <= MaxMass, $"the mass must be above 0 and at most {MaxMass}");
        Require(file, "$.model", record.model == ItemRecord.BoxModel || ItemModels.Exists(record.model),
            $"no model is called \"{record.model}\"; the models are {ItemRecord.BoxModel}, {string.Join(", ", ItemModels.Names)}");
        Require(file, "$.size", Positive(record.size, MaxSize), $"the size must be above 0 and at most {MaxSize} on every axis");
    }

    /// <summary>
    /// NaN fails the greater-than tests, and infinity fails the upper limit even when that is
    /// float.MaxValue.
    /// </summary>
    private static bool Positive(Vector3 v, float max) =>
        v.X > 0f && v.Y > 0f && v.Z > 0f && v.X <= max && v.Y <= max && v.Z <= max && float.IsFinite(v.X + v.Y + v.Z);

    /// <summary>
    /// Messages are composed before the call even when the test passes, so building one must not
    /// throw.
    /// </summary>
    private static void Require(string file, string path, bool ok, string problem)
    {
        if (!ok)
        {
            throw new ContentException(file, path, problem);
        }
    }
}
