using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Kit;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

namespace Stockyard.Content.Scenes.Chapters;

/// <summary>
/// The first chapter: the player wakes in a cage in the pens while the butchers work, and after half a minute
/// the cage's floor drops into the pit, where the next chapter begins.
/// </summary>
/// <param name="humanPrefab">The captive human the script puts in the cages down the row; none leaves them empty.</param>
public sealed class PensScene(LevelFile level, Template? humanPrefab = null) : SceneDefinition
{
    public const int Index = SceneIndices.FirstLevel;
    public const string LevelPath = "levels/pens.json";
    public const string PlayerCage = "Player cage";
    public const string ScriptName = "Pens script";
    public const string KillzoneName = "Pens drop";

    /// <summary>How far under the cage's floor the drop's zone reaches, from its top to its bottom.</summary>
    public const float DropTop = 0.7f;
    public const float DropBottom = 3.7f;

    public override int BuildIndex => Index;

    public override string Name => Level.name;

    public LevelFile Level { get; } = level;

    /// <summary>Makes what the pens are built from once, when the build lists them, so their load is quick.</summary>
    public static void Prepare() => KitTemplates.Prepare();

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        var root = LevelBuilder.Build(Level, scene, TemplateLibrary.Find, JunkKinds.Find);
        var cage = root.Transform.Find(PlayerCage)?.SceneObject.GetComponent<Cage>();
        if (cage is null)
        {
            scene.World.Log.Error($"The pens have no cage named '{PlayerCage}': the player's floor will never open.");
        }
        else
        {
            var height = DropBottom - DropTop;
            var zone = scene.Create(KillzoneName, cage.Transform.Position - new Vector3(0f, DropTop + (height / 2f), 0f), root.Transform);
            zone.Layer = LayerTable.IgnoreRaycast;
            zone.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new Vector3(CageKit.HoleSize, height, CageKit.HoleSize), true));
            zone.AddComponent<PensKillzone>();
        }

        scene.Create(ScriptName, root.Transform).AddComponent<PensScripting>(p =>
            (p.playerCage, p.humanPrefab, p.sfxOpen) = (cage, humanPrefab, SoundLibrary.Game.Get(GameSounds.TrapdoorDrop)));
    }
}
