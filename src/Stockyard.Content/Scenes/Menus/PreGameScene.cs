using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Menus;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Content.Scenes.Menus;

/// <summary>Build index 2: a moment in the dark before the first chapter, then it loads.</summary>
public sealed class PreGameScene : SceneDefinition
{
    public const int Index = SceneIndices.PreGame;

    /// <summary>Seconds before the first chapter loads.</summary>
    public const float WaitSeconds = 2.5f;

    public override int BuildIndex => Index;

    public override string Name => "Pre-game";

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);

        // in case the logo was skipped or this scene came first
        SoundLibrary.Game.Prefetch(GameSounds.Music);
        MenuSet.Build(scene, 25f);
        var world = scene.World;
        var canvas = MenuWidgets.Canvas(world, "Pre-game canvas", 0);
        MenuWidgets.Fill(world, "Shade", canvas.Transform, new Color(0f, 0f, 0f, 0.45f));
        MenuWidgets.Label(world, canvas.Transform, GameText.Get(TextKeys.ChapterOne), 470f, 90f, new Vector2(1200f, 120f));
        MenuWidgets.Label(world, canvas.Transform, GameText.Get(TextKeys.ChapterOneGoal), 570f, 44f, new Vector2(1200f, 70f));

        var loader = scene.Create("Loader");
        loader.AddComponent<FPSManager>();
        loader.AddComponent<SceneAutoLoader>(l => (l.buildIndex, l.waitTime) = (SceneIndices.FirstLevel, WaitSeconds));
    }
}
