/*
 * Writes the NPCs of a world into the trace's current JSON object as two arrays, enemies and
 * humans. One query fills a list that both passes read, and the presence of a HumanAi component
 * decides which array an NPC lands in, so none is written twice or left out. The writer must be
 * inside an open object, since both arrays are written as named properties.
 */
using System.Text.Json;
using Stockyard.Engine.Core;
using Stockyard.Game.Ai;

namespace Stockyard.Content.Diagnostics;

/// <summary>
/// The trace's characters: each enemy with its place, the state its tree chose, its health, its target and the top
/// aggro it holds; each human with its place and whether it is still a captive.
/// </summary>
internal sealed class CharacterTrace
{
    private readonly List<NPC> npcs = new(32);

    public void Write(Utf8JsonWriter json, World world)
    {
        npcs.Clear();
        world.FindObjectsOfType(npcs);
        json.WriteStartArray("enemies");
        foreach (var npc in npcs)
        {
            if (npc.GetComponent<HumanAi>() is not null)
            {
                continue;
            }

            json.WriteStartObject();
            json.WriteString("name", npc.Name);
            TraceVectors.Write(json, "pos", npc.Transform.Position);
            json.WriteString("state", StateName(npc.State));
            // An NPC whose npcHealth is null reads 0 here, the same as one whose health has run
            // out.
            json.WriteNumber("health", MathF.Round(npc.npcHealth?.healthCur ?? 0f, 2));
            // Without a target the property is still written, as null.
            json.WriteString("target", npc.Target?.character?.Name);
            json.WriteNumber("aggro", MathF.Round(npc.TopAggro, 2));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteStartArray("humans");
        foreach (var npc in npcs)
        {
            if (npc.GetComponent<HumanAi>() is not { } human)
            {
                continue;
            }

            json.WriteStartObject();
            json.WriteString("name", npc.Name);
            TraceVectors.Write(json, "pos", npc.Transform.Position);
            json.WriteBoolean("captive", human.isCaptive);
            json.WriteBoolean("alive", npc.npcHealth is { isAlive: true });
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    /// <summary>
    /// Listed states return constant strings, which skips enum formatting for each NPC; a value
    /// outside the list falls back to ToString, which gives its number if the enum has no name for
    /// it.
    /// </summary>
    private static string StateName(BehaviourState state) => state switch
    {
        BehaviourState.Idle => nameof(BehaviourState.Idle),
        BehaviourState.Search => nameof(BehaviourState.Search),
        BehaviourState.Pursue => nameof(BehaviourState.Pursue),
        BehaviourState.Patrol => nameof(BehaviourState.Patrol),
        BehaviourState.Investigate => nameof(BehaviourState.Investigate),
        BehaviourState.Stagger => nameof(BehaviourState.Stagger),
        BehaviourState.Dead => nameof(BehaviourState.Dead),
        BehaviourState.Attack => nameof(BehaviourState.Attack),
        _ => state.ToString(),
    };
}
