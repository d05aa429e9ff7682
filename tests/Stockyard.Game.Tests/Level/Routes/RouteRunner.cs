using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

using static Stockyard.Game.Tests.Level.Routes.RouteSteering;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>
/// Plays a level as a player would, through its input: turns the view with the mouse, walks with W along the
/// walkable surface's path through named places, looks at named levers and items and presses E. The player
/// cannot be hurt (the route is about the way, not the fight); enemies stay live. Watches record the chapter's
/// events in the order they happen. A leg that gets nowhere ends the run with the reason in <see cref="Failure"/>.
/// </summary>
internal sealed partial class RouteRunner : IInputSource
{
    /// <summary>Close enough to a place to count as there.</summary>
    public const float Arrive = 0.45f;

    /// <summary>How near a lever or item the runner walks before it looks at it.</summary>
    public const float UseDistance = 1.2f;

    /// <summary>How near an enemy the runner stands to hit it.</summary>
    public const float FightDistance = 1.3f;

    /// <summary>How near an enemy the runner comes to shoot it with a loaded gun.</summary>
    public const float ShootDistance = 12f;

    /// <summary>Seconds a walk may go without getting half a metre nearer its goal before the run gives up.</summary>
    public const float HeadwayPatience = 60f;

    /// <summary>Seconds a fight may go without harming the enemy before the run gives up.</summary>
    public const float FightPatience = 120f;

    /// <summary>Seconds a moving floor may take to come and carry the player.</summary>
    public const float BoardPatience = 120f;

    /// <summary>How long the runner tries to reload an empty gun before it fights with the butt (nothing left to load).</summary>
    private const float ReloadPatience = 3f;

    private const float WalkCone = 35f;
    private const float Replan = 1f;
    private const float StuckSeconds = 0.5f;
    private const float BackOffSeconds = 0.35f;
    private const float SidestepSeconds = 0.8f;

    /// <summary>How far a back-off or a slant may take the player; the ground there must be walkable.</summary>
    private const float RecoveryReach = 0.6f;

    /// <summary>How far from a moving floor's middle the runner lets itself drift while it rides.</summary>
    private const float DeckMargin = 0.5f;

    /// <summary>Seconds a moving floor must stand still before the runner steps off it.</summary>
    private const float FloorRest = 0.3f;

    /// <summary>How far toward the way on the runner looks for ground to step off a resting floor onto.</summary>
    private const float StepOffReach = 1.5f;

    private readonly HeadlessHost host;
    private readonly Queue<RouteStep> steps = new();
    private readonly List<(string Name, Func<bool> Happened)> watches = [];
    private readonly NavPath path = new();
    private readonly NavPath probe = new();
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
    private float sidestep;
    private bool straightBack;
    private int backOffs;
    private int backOffsSinceHeadway;
    private bool jump;
    private int stepLoads;
    private float remaining;
    private float best;
    private float sinceHeadway;
    private float foeHealth;
    private float sinceHarm;
    private bool leaving;
    private Transform? deck;
    private Vector3 deckLast;
    private float deckStill;

    public RouteRunner(HeadlessHost host)
    {
        this.host = host;
        host.World.Input.AddSource(this);
    }

    public World World => host.World;

    public List<(string Name, float Time)> Events { get; } = [];

    /// <summary>Why the run gave up, in words; null while it goes on.</summary>
    public string? Failure { get; private set; }

    /// <summary>What the runner is doing and where the player stands, for failure messages.</summary>
    public string Doing => GamePlayer.instance is { playerMovement: { } m, playerLook: { } look } player
        ? $"{step?.ToString() ?? "nothing"} in scene {World.Scenes.ActiveScene.BuildIndex}, at {m.Transform.Position} facing {m.Transform.EulerAngles.Y:0} looking {look.xRotation:0} down" +
          $"{(player.Transform.Parent is { } on ? $" riding '{on.SceneObject.Name}'" : "")}, " +
          $"aiming at '{player.playerInteract?.targetInteractable?.SceneObject.Name ?? "nothing"}' with {player.playerWeapons?.activeWeapon?.WeaponName ?? "nothing"}{(player.playerWeapons?.activeWeapon is WeaponBallistic gun ? $" ({gun.curAmmo} loaded)" : "")} (slots {Slots(player)}), {World.Time.Time:0.0} s in"
        : $"{step?.ToString() ?? "nothing"} in scene {World.Scenes.ActiveScene.BuildIndex}, {World.Time.Time:0.0} s in";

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

    /// <summary>Steps onto a named moving floor wherever it is now, and stops walking once it stands well on it.</summary>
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

    /// <summary>Steps frames until every leg is done; false when the time runs out first or a leg gives up (see <see cref="Failure"/>).</summary>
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
            if (Failure is not null)
            {
                return false;
            }

            if (step is null && steps.Count == 0)
            {
                return true;
            }
        }

        Failure ??= $"the legs left took longer than {maxSeconds:0} s";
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
        feed.SetKey(GameControls.Jump, false);
        swing = step?.Kind is RouteStepKind.Fight or RouteStepKind.Reload && !swing;
        feed.SetKey(GameControls.Attack, false);
        feed.SetKey(GameControls.Reload, false);
        if (World.Scenes.IsLoadPending || Failure is not null)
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
            (remaining, best, sinceHeadway, backOffsSinceHeadway) = (float.PositiveInfinity, float.PositiveInfinity, 0f, 0);
            (foeHealth, sinceHarm, leaving, closest, sinceCloser) = (float.NaN, 0f, false, float.PositiveInfinity, 0f);
            (boardStill, boardSeenMoving, boardLast) = (0f, false, default);
        }

        // walking into an exit ends the walk there: the place it led to is in the scene left behind
        if (step.Kind is RouteStepKind.Walk or RouteStepKind.Use && World.Scenes.LoadCount != stepLoads)
        {
            step = null;
            return;
        }

        stepTime += host.FrameTime;
        sinceReplan += host.FrameTime;

        var player = GamePlayer.instance is { playerMovement: not null, playerLook: not null } p ? p : null;
        TrackDeck(player);

        // waits go on where there is no player to steer (the epilogue, the menu); one riding a moving floor keeps to its middle
        if (step.Kind is RouteStepKind.Wait or RouteStepKind.Until)
        {
            if (step.Kind == RouteStepKind.Wait ? stepTime >= step.Seconds : step.Until!())
            {
                step = null;
            }
            else if (player is not null && deck is not null)
            {
                KeepOnDeck(feed, player.playerMovement!);
            }

            return;
        }

        if (player is null)
        {
            return;
        }

        var movement = player.playerMovement!;
        var look = player.playerLook!;
        switch (step.Kind)
        {
            case RouteStepKind.Walk:
                if (Approach(feed, player, Place(step.Target), Arrive))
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
                Board(feed, player, movement);
                break;
            case RouteStepKind.Fight:
                if (Fight(feed, player, movement, look, Find(step.Target), step.Target))
                {
                    step = null;
                }

                break;
            case RouteStepKind.Use:
                var target = Find(step.Target);
                if (Approach(feed, player, target.Transform.Position, UseDistance) && Aim(feed, player, look, target.Transform.Position) &&
                    Targets(player, target))
                {
                    feed.SetKey(KeyCode.E, true);
                    pressE = true;
                }

                break;
        }
    }

    private void Fail(string why) => Failure ??= $"{why}; {Doing}";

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

    private static string Slots(GamePlayer player) =>
        player.playerWeapons is { } weapons ? string.Join(" ", weapons.equippedWeapons.Select(w => w?.WeaponName ?? "-")) : "none";
}
