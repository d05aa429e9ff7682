/*
 * Checks zones, platforms, trapdoor sounds and hoops, most of which point at other things by name.
 * CheckScripts rebuilds the level's table of names, adds zones and platforms to it, and only then
 * checks each zone, so an activator may show a platform or a later zone. LevelFile.Parse runs it
 * after CheckInteraction, which has by then refused repeated names and nameless spots.
 * TrapdoorSoundNames belongs to that earlier step, since levers may target those sounds.
 */
using Stockyard.Content.Templates;

namespace Stockyard.Content.Levels;

/// <summary>The checks of the chapter pieces: zones, platforms, and the hoops that belong to a diorama.</summary>
internal sealed partial class LevelChecks
{
    private const int MaxTextLength = 200;
    private const float MaxPlatformSpeed = 20f;
    private const float MaxPause = 60f;

    public void CheckScripts(LevelFile level)
    {
        // CheckInteraction keeps its dictionary to itself, so the names are collected afresh here.
        // Zones and platforms then go through Name, which throws if one of them takes a name
        // already in the table.
        var named = NamedThings(level);
        for (var i = 0; i < level.zones.Count; i++)
        {
            Name(named, $"$.zones[{i}].name", level.zones[i].name);
        }

        for (var i = 0; i < level.platforms.Count; i++)
        {
            Name(named, $"$.platforms[{i}].name", level.platforms[i].name);
        }

        // Shared by all zones of this run, so that a second call zone for the same elevator is
        // noticed.
        var called = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < level.zones.Count; i++)
        {
            Zone(level, $"$.zones[{i}]", level.zones[i], named, called);
        }

        for (var i = 0; i < level.platforms.Count; i++)
        {
            var p = level.platforms[i];
            var path = $"$.platforms[{i}]";
            Position($"{path}.position", p.position);
            Position($"{path}.to", p.to);
            Size($"{path}.size", p.size);
            Material($"{path}.material", p.material);
            // Zero must be refused here, so Number, which accepts its lower limit, would not do. A
            // speed of 20 passes; 0, 20.5 and NaN fail.
            if (!(p.speed > 0f && p.speed <= MaxPlatformSpeed))
            {
                throw Fail($"{path}.speed", $"a platform travels at more than 0 and at most {Text(MaxPlatformSpeed)} m/s, not {Text(p.speed)}");
            }

            Number($"{path}.pause", p.pause, 0f, MaxPause);
        }

        for (var i = 0; i < level.trapdoorSounds.Count; i++)
        {
            var sound = level.trapdoorSounds[i];
            // The name must belong to a lever; a door or template of that name does not count.
            if (sound.unless.Length > 0 && !level.levers.Any(l => l.name == sound.unless))
            {
                throw Fail($"$.trapdoorSounds[{i}].unless", $"no lever is named '{sound.unless}'");
            }

            // a lever is pulled before it works its objects, so this sound could never play
            if (level.levers.Any(l => l.name == sound.unless && l.activates.Contains(sound.name)))
            {
                throw Fail($"$.trapdoorSounds[{i}].unless", $"'{sound.unless}' sounds this trapdoor itself, so it would never be heard");
            }
        }

        Hoops(level);
    }

    /// <summary>Trapdoor sounds are named for the levers that sound them, so their names join the rest before the levers are checked.</summary>
    private void TrapdoorSoundNames(LevelFile level, Dictionary<string, string> named)
    {
        for (var i = 0; i < level.trapdoorSounds.Count; i++)
        {
            var sound = level.trapdoorSounds[i];
            if (sound.name.Length == 0)
            {
                throw Fail($"$.trapdoorSounds[{i}].name", "a trapdoor sound needs a name, for the levers that sound it");
            }

            // The position is checked here along with the name; CheckScripts later looks only at
            // the sound's link to a lever.
            Position($"$.trapdoorSounds[{i}].position", sound.position);
            Name(named, $"$.trapdoorSounds[{i}].name", sound.name);
        }
    }

    /// <summary>
    /// Every zone gets the checks of its kind, place and size first, then those its kind asks for.
    /// The table of names must already hold all zones and platforms.
    /// </summary>
    private void Zone(LevelFile level, string path, LevelZone zone, Dictionary<string, string> named, HashSet<string> called)
    {
        // This comes before the switch, which has no default: a misspelt kind would otherwise slip
        // through without its own checks. A new kind that needs more than a volume must be given a
        // case below as well as a place in Kinds.
        if (Array.IndexOf(LevelZone.Kinds, zone.kind) < 0)
        {
            throw Fail($"{path}.kind", $"'{zone.kind}' is not a kind of zone ({string.Join(", ", LevelZone.Kinds)})");
        }

        Position($"{path}.position", zone.position);
        Size($"{path}.size", zone.size);
        Angle($"{path}.yaw", zone.yaw);
        switch (zone.kind)
        {
            case LevelZone.SecretCorner:
                // Text of spaces alone counts as no words, but spaces do count towards the length:
                // 200 characters pass and 201 fail.
                if (string.IsNullOrWhiteSpace(zone.text) || zone.text.Length > MaxTextLength)
                {
                    throw Fail($"{path}.text", $"a secret corner shows words: from 1 to {MaxTextLength} characters");
                }

                break;
            case LevelZone.Activator:
                if (zone.shows.Length == 0)
                {
                    throw Fail($"{path}.shows", "an activator needs the name of the object it shows");
                }

                if (!named.ContainsKey(zone.shows))
                {
                    throw Fail($"{path}.shows", $"nothing in the level is named '{zone.shows}'");
                }

                // The lookup above cannot catch this, because the zone's own name was added to the
                // table before any zone was checked.
                if (zone.shows == zone.name)
                {
                    throw Fail($"{path}.shows", "an activator cannot show itself");
                }

                break;
            case LevelZone.ElevatorCall:
                ElevatorCall(level, path, zone, named, called);
                break;
        }
    }

    private void ElevatorCall(LevelFile level, string path, LevelZone zone, Dictionary<string, string> named, HashSet<string> called)
    {
        // Unnamed elevators are left out, so an empty zone.elevator finds no match and gets the
        // message that asks for a name.
        var elevators = level.templates.Where(t => t.template == ElevatorTemplate.Template.Name && t.name.Length > 0).Select(t => t.name);
        if (!elevators.Contains(zone.elevator, StringComparer.Ordinal))
        {
            throw Fail($"{path}.elevator", zone.elevator.Length == 0
                ? "an elevator call needs the name of the elevator it opens"
                : $"no placed elevator is named '{zone.elevator}' (place the template '{ElevatorTemplate.Template.Name}' under that name)");
        }

        // Add returns false when an earlier zone has claimed the elevator, so the failure is
        // reported at the later of the two zones.
        if (!called.Add(zone.elevator))
        {
            throw Fail($"{path}.elevator", $"the elevator '{zone.elevator}' already has a call zone");
        }

        // Any named template will satisfy this test; what kind of template it is does not matter
        // here.
        if (zone.wanderer.Length > 0 && !level.templates.Any(t => t.name == zone.wanderer))
        {
            throw Fail($"{path}.wanderer", $"no placed template is named '{zone.wanderer}'");
        }

        // A wanderer and its nodes come together or not at all. This test refuses a wanderer
        // without nodes, and the next refuses nodes without a wanderer; with neither, the call
        // zone is complete.
        if (zone.wanderer.Length > 0 && zone.wanderNodes.Count == 0)
        {
            throw Fail($"{path}.wanderNodes", "a wanderer needs at least one node (the names of spots) to walk to");
        }

        if (zone.wanderer.Length == 0 && zone.wanderNodes.Count > 0)
        {
            throw Fail($"{path}.wanderer", "wander nodes need the name of the placed human who walks them");
        }

        var spots = level.spots.Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        for (var j = 0; j < zone.wanderNodes.Count; j++)
        {
            if (!spots.Contains(zone.wanderNodes[j]))
            {
                throw Fail($"{path}.wanderNodes[{j}]", $"no spot is named '{zone.wanderNodes[j]}'");
            }
        }
    }

    // the show needs its three hoops, and a hoop without a show scores for nobody
    private void Hoops(LevelFile level)
    {
        // The lists hold indexes into level.templates rather than the placements, so that a
        // failure can point at the exact entry.
        var hoops = new List<int>();
        var dioramas = new List<int>();
        for (var i = 0; i < level.templates.Count; i++)
        {
            if (level.templates[i].template == HoopTemplate.Template.Name)
            {
                hoops.Add(i);
            }
            else if (level.templates[i].template == DioramaTemplate.Template.Name)
            {
                dioramas.Add(i);
            }
        }

        // A level with neither piece has nothing to check. Past this point at least one list has
        // an entry, which is why hoops[0] can be read below when there is no diorama.
        if (hoops.Count + dioramas.Count == 0)
        {
            return;
        }

        var hoopCount = Game.Level.DungeonLeague.HoopCount;
        if (dioramas.Count > 1)
        {
            throw Fail($"$.templates[{dioramas[1]}].template", "a level holds one diorama: its hoops would not know which show they belong to");
        }

        if (dioramas.Count == 0)
        {
            throw Fail($"$.templates[{hoops[0]}].template", $"hoops score for a diorama: place the template '{DioramaTemplate.Template.Name}' too");
        }

        // With a hoopCount of 3 and hoops at templates 2, 4, 5 and 9, hoops[3] is 9, so the path
        // names the first hoop too many. With too few there is no such entry, and the path names
        // the diorama instead.
        if (hoops.Count != hoopCount)
        {
            throw Fail(hoops.Count > hoopCount ? $"$.templates[{hoops[hoopCount]}].template" : $"$.templates[{dioramas[0]}].template",
                $"the diorama's show takes exactly {hoopCount} hoops, not {hoops.Count}");
        }
    }

    /// <summary>
    /// Maps each name to the path of its owner, for Zone to look up and for Name to quote in a
    /// clash. The paths name the whole entry, such as $.doors[0], without a trailing .name.
    /// </summary>
    private static Dictionary<string, string> NamedThings(LevelFile level)
    {
        var named = new Dictionary<string, string>(StringComparer.Ordinal);
        void Add(string name, string path)
        {
            if (name.Length > 0)
            {
                // A repeated name is passed over quietly and the first owner stays, since
                // CheckInteraction has already reported clashes among these lists when Parse gets
                // here.
                named.TryAdd(name, path);
            }
        }

        for (var i = 0; i < level.items.Count; i++)
        {
            Add(level.items[i].name, $"$.items[{i}]");
        }

        for (var i = 0; i < level.junk.Count; i++)
        {
            Add(level.junk[i].name, $"$.junk[{i}]");
        }

        for (var i = 0; i < level.doors.Count; i++)
        {
            Add(level.doors[i].name, $"$.doors[{i}]");
        }

        for (var i = 0; i < level.spots.Count; i++)
        {
            Add(level.spots[i].name, $"$.spots[{i}]");
        }

        for (var i = 0; i < level.templates.Count; i++)
        {
            Add(level.templates[i].name, $"$.templates[{i}]");
        }

        for (var i = 0; i < level.levers.Count; i++)
        {
            Add(level.levers[i].name, $"$.levers[{i}]");
        }

        for (var i = 0; i < level.trapdoorSounds.Count; i++)
        {
            Add(level.trapdoorSounds[i].name, $"$.trapdoorSounds[{i}]");
        }

        Add(level.script, "$.script");
        return named;
    }
}
