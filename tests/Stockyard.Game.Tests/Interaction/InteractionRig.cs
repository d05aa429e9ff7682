using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Inventory;
using Stockyard.Game.Player;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Interaction;

/// <summary>The interaction proving ground, headless, with the game's own managers and player.</summary>
internal sealed class InteractionRig
{
    // 0.1 axis units a pixel at the default sensitivity of 2
    private const float DegreesPerPixel = 0.2f;

    public InteractionRig()
    {
        Host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Host.Start(SceneCatalog.InteractionTestIndex);
        Host.RunFor(0.5f);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GamePlayer Player => GamePlayer.instance!;

    public PlayerInteract Interact => Player.playerInteract!;

    public PlayerMovement Movement => Player.playerMovement!;

    public Vector3 Position => Movement.Transform.Position;

    public string? Target => Interact.targetInteractable?.Name;

    public SceneObject Object(string name) => World.Find(name) ?? throw new InvalidOperationException($"no object {name}");

    /// <summary>Puts the player's feet somewhere, turned to a yaw, and looking at a pitch (positive looks down).</summary>
    public void Stand(Vector3 feet, float yaw, float pitch)
    {
        var body = Movement.rb!;
        body.Position = feet;
        body.Velocity = Vector3.Zero;
        Movement.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        Pitch(pitch);
        Host.RunFor(0.3f);
    }

    public void Pitch(float pitch)
    {
        Host.Manual.MoveMouse(0f, (pitch - Player.playerLook!.xRotation) / DegreesPerPixel);
        Host.Step(2);
    }

    public void Turn(float degrees)
    {
        Host.Manual.MoveMouse(degrees / DegreesPerPixel, 0f);
        Host.Step(1);
    }

    public void PressInteract()
    {
        Host.Manual.Tap(KeyCode.E);
        Host.Step(1);
    }

    /// <summary>The names of the objects whose outline is lit.</summary>
    public string[] Lit() => [.. World.FindObjectsOfType<Outline>().Where(o => o.Enabled).Select(o => o.Name).Order()];

    /// <summary>Every enter and exit notification from now on, as "+name" and "-name".</summary>
    public List<string> RecordNotifications()
    {
        var log = new List<string>();
        foreach (var interactable in World.FindObjectsOfType<Interactable>())
        {
            var name = interactable.Name;
            interactable.OnInteractTargetEnter += () => log.Add("+" + name);
            interactable.OnInteractTargetExit += () => log.Add("-" + name);
        }

        return log;
    }
}
