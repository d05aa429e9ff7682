using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Menus;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Content.Scenes.Menus;

/// <summary>Build index 0: the studio's logo over the dark bay, then the menu.</summary>
public sealed class LogoScene : SceneDefinition
{
    public const int Index = SceneIndices.Logo;

    public override int BuildIndex => Index;

    public override string Name => "Logo";

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);

        // the combat music takes a quarter of a second to make: make it while the logo shows, not when Play is pressed
        SoundLibrary.Game.Prefetch(GameSounds.Music);
        MenuSet.Build(scene, 8f);
        var world = scene.World;
        var canvas = MenuWidgets.Canvas(world, "Logo canvas", 0);
        MenuWidgets.Fill(world, "Shade", canvas.Transform, new Color(0f, 0f, 0f, 0.4f));
        var title = MenuWidgets.Label(world, canvas.Transform, GameText.Get(TextKeys.Title), 470f, 150f, new Vector2(1400f, 190f));
        title.Color = new Color(0.72f, 0.1f, 0.07f);
        MenuWidgets.Label(world, canvas.Transform, GameText.Get(TextKeys.Credit), 590f, 44f, new Vector2(1000f, 70f));

        var director = scene.Create("Logo");
        director.AddComponent<LogoScripting>();
        director.AddComponent<FPSManager>();
        director.AddComponent<FullscreenSetter>();
    }
}
