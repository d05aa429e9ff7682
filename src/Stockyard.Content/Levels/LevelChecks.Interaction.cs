/*
 * Checks that what a level places for the player can be found and worked by name. CheckInteraction
 * walks the lists in order and enters each name, with its JSON path, in one dictionary, which it
 * also hands to CheckSaws and TrapdoorSoundNames. Only when the names are gathered does it resolve
 * what the levers activate, so a lever may name something listed anywhere in the level. The first
 * problem ends the run with an exception from Fail.
 */
using Stockyard.Content.Items;

namespace Stockyard.Content.Levels;

/// <summary>The checks of what a level holds to pick up and use: items, junk, levers, doors and the names that tie them.</summary>
internal sealed partial class LevelChecks
{
    private const float MinOpening = 0.5f;
    private const float MaxOpening = 10f;

    /// <summary>
    /// A null junkExists accepts a junk kind of any text except an empty one. Names are compared
    /// ordinally throughout, so 'Gate' and 'gate' are two different names.
    /// </summary>
    public void CheckInteraction(LevelFile level, Func<string, bool>? junkExists)
    {
        // names others refer to must say one thing: the first owner of each, by its path
        var named = new Dictionary<string, string>(StringComparer.Ordinal);
        // An item is accepted if either the item library or the weapon list knows its name; the
        // set also supplies the choices shown in the error.
        var itemNames = ItemLibrary.Records.Select(r => r.itemData.itemName).Concat(LevelInteraction.WeaponItemNames).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < level.items.Count; i++)
        {
            var item = level.items[i];
            if (!itemNames.Contains(item.item))
            {
                throw Fail($"$.items[{i}].item", $"no item is named '{item.item}' (items: {string.Join(", ", itemNames)})");
            }

            Place($"$.items[{i}]", item.position, item.yaw);
            Name(named, $"$.items[{i}].name", item.name);
        }

        for (var i = 0; i < level.junk.Count; i++)
        {
            var junk = level.junk[i];
            if (junk.kind.Length == 0 || (junkExists is not null && !junkExists(junk.kind)))
            {
                throw Fail($"$.junk[{i}].kind", $"no junk is of the kind '{junk.kind}'");
            }

            Place($"$.junk[{i}]", junk.position, junk.yaw);
            Name(named, $"$.junk[{i}].name", junk.name);
        }

        for (var i = 0; i < level.doors.Count; i++)
        {
            var door = level.doors[i];
            Place($"$.doors[{i}]", door.position, door.yaw);
            Opening($"$.doors[{i}].width", door.width);
            Opening($"$.doors[{i}].height", door.height);
            if (door.name.Length == 0)
            {
                throw Fail($"$.doors[{i}].name", "a door needs a name, for the levers that work it");
            }

            Name(named, $"$.doors[{i}].name", door.name);
        }

        for (var i = 0; i < level.spots.Count; i++)
        {
            var spot = level.spots[i];
            if (spot.name.Length == 0)
            {
                throw Fail($"$.spots[{i}].name", "a spot is there to be found by its name: give it one");
            }

            Place($"$.spots[{i}]", spot.position, spot.yaw);
            Name(named, $"$.spots[{i}].name", spot.name);
        }

        for (var i = 0; i < level.templates.Count; i++)
        {
            Name(named, $"$.templates[{i}].name", level.templates[i].name);
        }

        // The script shares the one set of names: a script and a door both called 'intro' are
        // refused. An empty script enters nothing.
        Name(named, "$.script", level.script);
        var saws = CheckSaws(level, named);
        TrapdoorSoundNames(level, named);
        // Levers are named in a pass of their own, before any target is resolved. Lever 0 pointing
        // at lever 1 is therefore told that a lever cannot be worked, not that the name is
        // unknown.
        for (var i = 0; i < level.levers.Count; i++)
        {
            Place($"$.levers[{i}]", level.levers[i].position, level.levers[i].yaw);
            Name(named, $"$.levers[{i}].name", level.levers[i].name);
        }

        // a placed template decides for itself what a pull does (a beacon lights, a saw races)
        var workable = level.doors.Select(d => d.name).Concat(level.templates.Select(t => t.name)).Concat(level.trapdoorSounds.Select(t => t.name))
            .ToHashSet(StringComparer.Ordinal);
        if (level.script.Length > 0)
        {
            workable.Add(level.script);
        }

        for (var i = 0; i < level.levers.Count; i++)
        {
            var lever = level.levers[i];
            if (lever.activates.Count == 0)
            {
                throw Fail($"$.levers[{i}].activates", "a lever needs the names of the objects it works");
            }

            for (var j = 0; j < lever.activates.Count; j++)
            {
                var target = lever.activates[j];
                var path = $"$.levers[{i}].activates[{j}]";
                // The name is looked up before workable is asked, because unnamed templates put an
                // empty string into workable while Name never records one.
                if (!named.TryGetValue(target, out var owner))
                {
                    throw Fail(path, $"nothing in the level is named '{target}'");
                }

                // The name exists but belongs to the wrong sort of thing. A lever that activates
                // an item 'key' reports '$.items[0].name' as the owner, which shows where the name
                // was taken.
                if (!workable.Contains(target) && !saws.Contains(target))
                {
                    throw Fail(path, $"'{target}' ({owner}) cannot be worked by a lever; levers work doors, saws, placed templates, trapdoor sounds and the level's script");
                }
            }
        }
    }

    private void Place(string path, System.Numerics.Vector3 position, float yaw)
    {
        Position($"{path}.position", position);
        Angle($"{path}.yaw", yaw);
    }

    /// <summary>
    /// Empty names are skipped, so many things may go unnamed. TryAdd keeps the first owner: if
    /// item 0 and door 1 are both 'gate', the failure is at $.doors[1].name and named still gives
    /// $.items[0].name for the message.
    /// </summary>
    private void Name(Dictionary<string, string> named, string path, string name)
    {
        if (name.Length > 0 && !named.TryAdd(name, path))
        {
            throw Fail(path, $"the name '{name}' is already used by {named[name]}");
        }
    }

    /// <summary>
    /// Both limits are allowed: 0.5 and 10 pass, 0.49 fails. The negated test also refuses NaN, for
    /// which each comparison is false.
    /// </summary>
    private void Opening(string path, float metres)
    {
        if (!(metres >= MinOpening && metres <= MaxOpening))
        {
            throw Fail(path, $"a door opening is from {Text(MinOpening)} to {Text(MaxOpening)} m, not {Text(metres)}");
        }
    }
}
