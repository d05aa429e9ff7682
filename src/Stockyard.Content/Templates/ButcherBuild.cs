using System.Numerics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;

namespace Stockyard.Content.Templates;

/// <summary>
/// What sets one pig butcher apart from another: its size and gait, where its torso and head sit and how big they are,
/// its face, its paint, its tree, the weapon it swings (none when the template arms it itself) and who it is.
/// </summary>
internal sealed record ButcherBuild
{
    public required float Height { get; init; }
    public required float Radius { get; init; }
    public required float Mass { get; init; }
    public required (float speed, float angularSpeed, float acceleration, float stoppingDistance) Gait { get; init; }

    public required float TorsoY { get; init; }
    public required Vector3 TorsoBox { get; init; }
    public required Vector3 TorsoMesh { get; init; }

    public required Vector3 HeadAt { get; init; }
    public required Vector3 HeadSize { get; init; }

    /// <summary>Where the snout, the left ear and the left eye sit on the head and their sizes; the right ones mirror the left.</summary>
    public required (Vector3 at, Vector3 size) Snout { get; init; }
    public required (Vector3 at, Vector3 size) Ear { get; init; }
    public required (Vector3 at, Vector3 size) Eye { get; init; }

    public required (Material skin, Material apron, Material snout, Material eyes) Paint { get; init; }
    public required string TreePath { get; init; }
    /// <summary>Looked up as the figure is built, once the weapons are loaded.</summary>
    public Func<WeaponData>? Weapon { get; init; }

    /// <summary>Gives the figure its side, voice and health.</summary>
    public required Action<NPC, NPCHealth> Character { get; init; }
}
