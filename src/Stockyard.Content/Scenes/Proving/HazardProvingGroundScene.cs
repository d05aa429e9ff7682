using System.Numerics;
using Stockyard.Content.Levels;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>
/// A development level for the hazards: a corridor of big saws on a lever and a saw manager, the boss in an
/// arena, held passive until the lever at its gate is pulled, a yard with cover that a sentry gun sweeps, and
/// an alarm lever that lights a warning beacon and a red lamp.
/// </summary>
public sealed class HazardProvingGroundScene(LevelFile level) : SceneDefinition
{
    public const int Index = 105;
    public const string Boss = "Boss";
    public const string ArenaLever = "Arena lever";
    public const string CorridorLever = "Corridor lever";
    public const string LongSaw = "Corridor saw";
    public const string CrossSawNear = "Cross saw near";
    public const string CrossSawFar = "Cross saw far";
    public const string SawManager = "Corridor saw manager";
    public const string AlarmLever = "Alarm lever";
    public const string AlarmBeacon = "Alarm beacon";
    public const string AlarmLamp = "Alarm lamp";
    public const string YardSentry = "Yard sentry";

    public static readonly Vector3 BossSpot = new(17f, 0f, 12f);

    public override int BuildIndex => Index;

    public override string Name => "Hazard proving ground";

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        var root = LevelBuilder.Build(level, scene, TemplateLibrary.Find);

        var boss = scene.Instantiate(BossTemplate.Template, BossSpot, Rotation.Euler(0f, -90f, 0f), root.Transform);
        boss.Name = Boss;
        boss.AddComponent<PassiveUntilActivated>();

        // at the arena's gate, on the wall beside the opening
        var lever = LeverKit.Create(scene, ArenaLever, new Vector3(7.46f, 1.2f, 6.5f), 90f, root.Transform);
        lever.activateObjects = [boss];
    }
}
