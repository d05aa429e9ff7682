/*
 * Builds the title screen over the MenuSet backdrop: the game manager first, then a director
 * object holding the menu logic, then the canvas with its title and buttons. MenuManager has to
 * exist before the buttons, because play and quit are bound to its methods. Service makes the
 * publisher buttons of the bottom row, giving each a PublisherBridge component and a name from
 * PublisherNames.
 */
using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Menus;
using Stockyard.Content.Templates;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Ads;
using Stockyard.Game.Core;

namespace Stockyard.Content.Scenes.Menus;

/// <summary>Build index 1: the main menu, play and quit.</summary>
public sealed class MainMenuScene : SceneDefinition
{
    public const int Index = SceneIndices.MainMenu;

    public override int BuildIndex => Index;

    public override string Name => "Main menu";

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);

        // in case the logo was skipped or this scene came first
        SoundLibrary.Game.Prefetch(GameSounds.Music);
        MenuSet.Build(scene, -12f);
        var world = scene.World;
        var director = scene.Create("Menu");
        director.AddComponent<FPSManager>();
        director.AddComponent<AddADManager>();

        // A spatial blend of 0 keeps the sound equally loud wherever the camera is, and ignoring
        // the time scale keeps a paused game from affecting it.
        director.AddComponent<AudioSource>(s => (s.SpatialBlend, s.IgnoreTimeScale) = (0f, true));
        var menu = director.AddComponent<MenuManager>(m => m.sfxButton = SoundLibrary.Game.Get(GameSounds.UiClick));

        var canvas = MenuWidgets.Canvas(world, "Menu canvas", 0);
        MenuWidgets.Fill(world, "Shade", canvas.Transform, new Color(0f, 0f, 0f, 0.15f));
        var title = MenuWidgets.Label(world, canvas.Transform, GameText.Get(TextKeys.Title), 260f, 150f, new Vector2(1400f, 190f));
        title.Color = new Color(0.72f, 0.1f, 0.07f);
        var play = MenuWidgets.Button(world, canvas.Transform, TextKeys.Play, 620f, menu.PlayGame);
        MenuWidgets.Button(world, canvas.Transform, TextKeys.Quit, 750f, menu.QuitGame);
        AddPublisherRow(world, canvas.Transform);

        // Enter plays straight away
        canvas.SceneObject.AddComponent<SelectOnShow>(f => f.First = play);
    }

    /// <summary>The publisher's services along the bottom; each hides when the host does not offer it.</summary>
    private static void AddPublisherRow(World world, Transform canvas)
    {
        Service<MoreGameManager>(world, canvas, TextKeys.MoreGames, PublisherNames.MoreGames, -460f);
        Service<PolicyManager>(world, canvas, TextKeys.PrivacyPolicy, PublisherNames.Policy, 0f);
        Service<ZhuxiaoManager>(world, canvas, TextKeys.DeleteAccount, PublisherNames.DeleteAccount, 460f);
        // The label starts empty and is handed to EmailManager, so no address is written in this
        // scene.
        var mail = MenuWidgets.Label(world, canvas, string.Empty, 1030f, 28f, new Vector2(1200f, 44f));
        mail.SceneObject.Name = PublisherNames.Mail;
        mail.Color = MenuWidgets.Ink.WithAlpha(0.7f);
        mail.SceneObject.AddComponent<EmailManager>(m => m.EmailNum = mail);
    }

    private static void Service<T>(World world, Transform canvas, string label, string name, float x)
        where T : PublisherBridge, new()
    {
        // The click action is deliberately empty: the button is passed to its bridge component
        // below, which holds it from then on.
        var button = MenuWidgets.Button(world, canvas, label, 960f, static () => { }, 400f, x, 64f, 32f, focusFrame: false);
        // Replaces whatever name the widget was given, because the host finds the element by this
        // one.
        button.SceneObject.Name = name;
        button.SceneObject.AddComponent<T>(b => b.button = button);
    }
}
