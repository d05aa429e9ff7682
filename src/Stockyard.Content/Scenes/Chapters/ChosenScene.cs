using System.Numerics;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Templates;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

namespace Stockyard.Content.Scenes.Chapters;

/// <summary>
/// The second chapter: the player lands in the pit under the pens, takes up the claw hammer, gets past the
/// butchers of the holding pens and the killing floor, and is verified by the elevator, whose cab leads on.
/// A human let out of the pens wanders the aisle meanwhile, sent on by the elevator's script.
/// </summary>
public sealed class ChosenScene(LevelFile level) : SceneDefinition
{
    public const int Index = PensKillzone.NextScene;
    public const int NextIndex = 5;
    public const string LevelPath = "levels/chosen.json";
    public const string CallZone = "Lift call";
    public const string Elevator = "Lift";
    public const string Wanderer = "Wanderer";
    public const string Hammer = "Claw hammer";

    /// <summary>On the first table past the pit door, where the lamp by the door falls on it.</summary>
    public static readonly Vector3 HammerAt = new(-3f, 1.02f, 5.8f);
    public const float HammerYaw = 80f;
    public static readonly string[] WanderSpots = ["Wander 0", "Wander 1", "Wander 2", "Wander 3"];

    public override int BuildIndex => Index;

    public override string Name => Level.name;

    public LevelFile Level { get; } = level;

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        var root = LevelBuilder.Build(Level, scene, TemplateLibrary.Find, JunkKinds.Find);
        var world = scene.World;
        var hammer = WeaponLibrary.AtlasTemplates.First(t => t.weaponData.weaponId == WeaponId.ClawHammer).template;
        scene.Instantiate(hammer, HammerAt, Rotation.Euler(0f, HammerYaw, 0f), root.Transform).Name = Hammer;
        var call = world.Find(CallZone)?.GetComponent<ChosenScripting>();
        var human = world.Find(Wanderer)?.GetComponent<HumanAi>();
        if (call is null || human is null)
        {
            world.Log.Error($"The chosen have no elevator call '{CallZone}' or no human '{Wanderer}': nobody wanders.");
            return;
        }

        var nodes = new Transform[WanderSpots.Length];
        for (var i = 0; i < nodes.Length; i++)
        {
            nodes[i] = world.Find(WanderSpots[i])?.Transform
                ?? throw new InvalidOperationException($"the chosen have no spot '{WanderSpots[i]}'");
        }

        (call.wanderingHuman, call.wanderNodes) = (human, nodes);
    }
}
