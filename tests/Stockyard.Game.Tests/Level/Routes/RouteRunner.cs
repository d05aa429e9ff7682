using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

using EngineInput = Stockyard.Engine.Input.InputState;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>
/// Plays a level as a player would, through its input: turns the view with the mouse, walks with W along the
/// walkable surface's path through named places, looks at named levers and items and presses E. The player
/// cannot be hurt (the route is about the way, not the fight); enemies stay live. Watches record the chapter's
/// events in the order they happen.
/// </summary>
internal sealed class RouteRunner : IInputSource
{
    /// <summary>Close enough to a place to count as there.</summary>
    public const float Arrive = 0.45f;

    /// <summary>How near a lever or item the runner walks before it looks at it.</summary>
    public const float UseDistance = 1.2f;

    /// <summary>How near an enemy the runner stands to hit it.</summary>
    public const float FightDistance = 1.3f;

    /// <summary>How near an enemy the runner comes to shoot it with a loaded gun.</summary>
    public const float ShootDistance = 12f;

    /// <summary>How long the runner tries to reload an empty gun before it fights with the butt (nothing left to load).</summary>
    private const float ReloadPatience = 3f;

    private const float TurnGain = 0.5f;
    private const float WalkCone = 35f;
    private const float AimTolerance = 2f;
    private const float Replan = 1f;
    private const float StuckSeconds = 0.5f;
    private const float BackOffSeconds = 0.35f;

    private readonly HeadlessHost host;
    private readonly Queue<RouteStep> steps = new();
    private readonly List<(string Name, Func<bool> Happened)> watches = [];
    private readonly NavPath path = new();
    private RouteStep? step;
    private float stepTime;
    private float sinceReplan = Replan;
    private int corner;
    private bool pressE;
    private bool swing;
    private float reloading;
    private Vector3 lastFeet;
    private float stuck;
    private float backOff;
    private int backOffs;
    private int stepLoads;

    public RouteRunner(HeadlessHost host)
    {
        this.host = host;
        host.World.Input.AddSource(this);
    }

    public World World => host.World;

    public List<(string Name, float Time)> Events { get; } = [];

    /// <summary>What the runner is doing and where the player stands, for failure messages.</summary>
    public string Doing => GamePlayer.instance is { playerMovement: { } m, playerLook: { } look } player
        ? $"{step?.ToString() ?? "nothing"}, at {m.Transform.Position} facing {m.Transform.EulerAngles.Y:0} looking {look.xRotation:0} down, " +
          $"aiming at '{player.playerInteract?.targetInteractable?.SceneObject.Name ?? "nothing"}' with {player.playerWeapons?.activeWeapon?.WeaponName ?? "nothing"}{(player.playerWeapons?.activeWeapon is WeaponBallistic gun ? $" ({gun.curAmmo} loaded)" : "")} (slots {Slots(player)}), {World.Time.Time:0.0} s in"
        : step?.ToString() ?? "nothing";

    public RouteRunner Walk(string place)
    {
        steps.Enqueue(new RouteStep(RouteStepKind.Walk, place));
        return this;
    }

    public RouteRunner Use(string name)
    {
        steps.Enqueue(new RouteStep(RouteStepKind.Use, name));
        return this;
    }

    /// <summary>Goes up to a named enemy and hits it with what is in hand until it is dead (or gone).</summary>
    public RouteRunner Fight(string name)
    {
        steps.Enqueue(new RouteStep(RouteStepKind.Fight, name));
        return this;
    }

    /// <summary>Steps onto a named moving floor wherever it is now, and stops walking once it carries the player.</summary>
    public RouteRunner Board(string name)
    {
        steps.Enqueue(new RouteStep(RouteStepKind.Board, name));
        return this;
    }

    /// <summary>Reloads the gun in hand until it is full or nothing more goes in.</summary>
    public RouteRunner Reload()
    {
        steps.Enqueue(new RouteStep(RouteStepKind.Reload, string.Empty));
        return this;
    }

    public RouteRunner Wait(float seconds)
    {
        steps.Enqueue(new RouteStep(RouteStepKind.Wait, string.Empty, seconds));
        return this;
    }

    public RouteRunner WaitFor(string what, Func<bool> until)
    {
        steps.Enqueue(new RouteStep(RouteStepKind.Until, what, Until: until));
        return this;
    }

    /// <summary>Records <paramref name="name"/> the first frame <paramref name="happened"/> holds.</summary>
    public RouteRunner Watch(string name, Func<bool> happened)
    {
        watches.Add((name, happened));
        return this;
    }

    /// <summary>Steps frames until every leg is done; false when the time runs out first.</summary>
    public bool Run(float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (GamePlayer.instance?.playerHealth is { } health)
            {
                health.isInvulnerable = true;
            }

            host.Step();
            CheckWatches();
            if (step is null && steps.Count == 0)
            {
                return true;
            }
        }

        return false;
    }

    public string[] EventNames => [.. Events.Select(e => e.Name)];

    public void Poll(InputFeed feed, float runTime)
    {
        if (pressE)
        {
            feed.SetKey(KeyCode.E, false);
            pressE = false;
            step = null;
        }

        feed.SetKey(KeyCode.W, false);
        feed.SetKey(KeyCode.S, false);
        feed.SetKey(KeyCode.A, false);
        feed.SetKey(KeyCode.D, false);
        swing = step?.Kind is RouteStepKind.Fight or RouteStepKind.Reload && !swing;
        feed.SetKey(GameControls.Attack, false);
        feed.SetKey(GameControls.Reload, false);
        if (World.Scenes.IsLoadPending)
        {
            return;
        }

        if (step is null)
        {
            if (!steps.TryDequeue(out step))
            {
                return;
            }

            (stepTime, sinceReplan, corner, stepLoads) = (0f, Replan, 0, World.Scenes.LoadCount);
        }

        // walking into an exit ends the walk there: the place it led to is in the scene left behind
        if (step.Kind is RouteStepKind.Walk or RouteStepKind.Use && World.Scenes.LoadCount != stepLoads)
        {
            step = null;
            return;
        }

        stepTime += host.FrameTime;
        sinceReplan += host.FrameTime;

        // waits go on where there is no player to steer (the epilogue, the menu)
        if (step.Kind is RouteStepKind.Wait or RouteStepKind.Until)
        {
            if (step.Kind == RouteStepKind.Wait ? stepTime >= step.Seconds : step.Until!())
            {
                step = null;
            }

            return;
        }

        if (GamePlayer.instance is not { playerMovement: { } movement, playerLook: { } look } player)
        {
            return;
        }

        switch (step.Kind)
        {
            case RouteStepKind.Walk:
                if (WalkTo(feed, movement, Place(step.Target), Arrive))
                {
                    step = null;
                }

                break;
            case RouteStepKind.Reload:
                if (player.playerWeapons?.activeWeapon is WeaponBallistic { CanReload: true } && stepTime < ReloadPatience * 4f)
                {
                    feed.SetKey(GameControls.Reload, swing);
                }
                else
                {
                    step = null;
                }

                break;
            case RouteStepKind.Board:
                var floor = Find(step.Target).Transform;
                if (IsUnder(player.Transform, floor))
                {
                    step = null;
                }
                else
                {
                    WalkTo(feed, movement, floor.Position, 0f);
                }

                break;
            case RouteStepKind.Fight:
                var foe = Find(step.Target);
                if (foe.GetComponent<CharacterHealth>() is not { isAlive: true })
                {
                    step = null;
                }
                else
                {
                    // a gun fights from across a room and reloads when it runs dry; a blow or shot every other frame, at the chest
                    var gun = player.playerWeapons?.activeWeapon as WeaponBallistic;
                    var loaded = gun is { curAmmo: > 0 };
                    reloading = loaded ? 0f : reloading + host.FrameTime;
                    if (gun is not null && !loaded && reloading < ReloadPatience)
                    {
                        feed.SetKey(GameControls.Reload, swing);
                    }

                    // dry with nothing left to load: over to the hammer or the bare fists, as a player would (once:
                    // asking again mid-change would start the change over)
                    else if (gun is not null && !loaded && DrawableSlot(player) is var slot and >= 0)
                    {
                        feed.SetKey((KeyCode)((int)KeyCode.Alpha1 + slot), swing && player.playerWeapons is { IsBusy: false });
                    }
                    // on a moving floor it holds its ground: a step after the foe would be a step off
                    else if (player.Transform.Parent is not null || WalkTo(feed, movement, foe.Transform.Position, loaded ? ShootDistance : FightDistance))
                    {
                        Aim(feed, player, look, foe.Transform.Position + new Vector3(0f, 1.1f, 0f));
                        feed.SetKey(GameControls.Attack, swing);
                    }
                }

                break;
            case RouteStepKind.Use:
                var target = Find(step.Target);
                if (WalkTo(feed, movement, target.Transform.Position, UseDistance) && Aim(feed, player!, look, target.Transform.Position) &&
                    Targets(player!, target))
                {
                    feed.SetKey(KeyCode.E, true);
                    pressE = true;
                }

                break;
        }
    }

    private void CheckWatches()
    {
        foreach (var (name, happened) in watches)
        {
            if (!Events.Exists(e => e.Name == name) && happened())
            {
                Events.Add((name, World.Time.Time));
            }
        }
    }

    private SceneObject Find(string name) =>
        World.Find(name) ?? throw new InvalidOperationException($"the route names '{name}', and nothing in scene {World.Scenes.ActiveScene.BuildIndex} has that name");

    private Vector3 Place(string name) => Find(name).Transform.Position;

    /// <summary>Turns toward the next corner of the path and walks while facing it; true once within <paramref name="near"/> of the goal.</summary>
    private bool WalkTo(InputFeed feed, PlayerMovement movement, Vector3 goal, float near)
    {
        var feet = movement.Transform.Position;
        if (Flat(goal - feet).Length() < near)
        {
            return true;
        }

        var surface = NavigationSystem.For(World).Surface;
        if (surface is null)
        {
            return false;
        }

        if (sinceReplan >= Replan)
        {
            // from where the player stands now, so a shove or a slip does not leave it chasing an old corner
            surface.FindPath(feet, goal, path);
            (sinceReplan, corner) = (0f, 0);
        }

        while (corner < path.CornerCount - 1 && Flat(path.Corners[corner] - feet).Length() < Arrive)
        {
            corner++;
        }

        // walked into something the surface does not know (a lever's handle, a crate): back off to one side and plan again
        if (backOff > 0f)
        {
            backOff -= host.FrameTime;
            feed.SetKey(KeyCode.S, true);
            feed.SetKey(backOffs % 2 == 0 ? KeyCode.D : KeyCode.A, true);
            if (backOff <= 0f)
            {
                sinceReplan = Replan;
            }

            return false;
        }

        // past the path's last corner the goal is off the surface (a moving floor): straight on to it
        var next = path.CornerCount > 0 && (corner < path.CornerCount - 1 || Flat(path.Corners[corner] - feet).Length() >= Arrive) ? path.Corners[corner] : goal;
        var error = Turn(feed, movement.Transform.EulerAngles.Y, Heading(next - feet));
        var walking = MathF.Abs(error) < WalkCone;
        feed.SetKey(KeyCode.W, walking);
        stuck = walking && Flat(feet - lastFeet).Length() < 0.2f * host.FrameTime ? stuck + host.FrameTime : 0f;
        lastFeet = feet;
        if (stuck > StuckSeconds)
        {
            (stuck, backOff) = (0f, BackOffSeconds);
            backOffs++;
        }

        return false;
    }

    /// <summary>Turns the view onto a point; true once it is there.</summary>
    private static bool Aim(InputFeed feed, GamePlayer player, PlayerLook look, Vector3 point)
    {
        var eye = player.playerInteract?.Transform.Position ?? look.Transform.Position;
        var to = point - eye;
        var yawError = Turn(feed, player.playerMovement!.Transform.EulerAngles.Y, Heading(to));
        var pitch = MathF.Atan2(-to.Y, Flat(to).Length()) * 180f / MathF.PI;
        var pitchError = pitch - look.xRotation;
        // the look axis runs against the pointer's y, and the player's look turns it round again: down looks down
        var perPixel = EngineInput.MouseAxisPerPixel * Sensitivity(invertY: true);
        feed.AddMouseDelta(0f, pitchError * TurnGain / perPixel);
        return MathF.Abs(yawError) < AimTolerance && MathF.Abs(pitchError) < AimTolerance;
    }

    private static bool IsUnder(Transform child, Transform ancestor)
    {
        for (var t = child.Parent; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Targets(GamePlayer player, SceneObject target)
    {
        for (var t = player.playerInteract?.targetInteractable?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the mouse across by part of the way to the wanted heading; returns how far off it is now.</summary>
    private static float Turn(InputFeed feed, float yaw, float wanted)
    {
        var error = DeltaAngle(yaw, wanted);
        var perPixel = EngineInput.MouseAxisPerPixel * Sensitivity(invertY: false);
        feed.AddMouseDelta(error * TurnGain / perPixel, 0f);
        return error;
    }

    /// <summary>Degrees of turn per unit of the look axis, as the player's look applies the options.</summary>
    private static float Sensitivity(bool invertY)
    {
        var options = Options.Current;
        var s = options.mouseSensitivity * (options.invertMouseX ? -1f : 1f);
        return invertY && options.invertMouseY ? -s : s;
    }

    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>A slot to change to when the gun in hand is dry: a melee weapon, an empty slot (the fists) or a loaded gun.</summary>
    private static int DrawableSlot(GamePlayer player) =>
        player.playerWeapons is { } weapons
            ? Array.FindIndex(weapons.equippedWeapons, w => w is not WeaponBallistic || w is WeaponBallistic { curAmmo: > 0 })
            : -1;

    private static string Slots(GamePlayer player) =>
        player.playerWeapons is { } weapons ? string.Join(" ", weapons.equippedWeapons.Select(w => w?.WeaponName ?? "-")) : "none";
}
