using System.Buffers;
using System.Text.Json;
using Stockyard.Engine.Core;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Level;
using Stockyard.Game.Player;
using GameInventory = Stockyard.Game.Inventory.Inventory;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Content.Diagnostics;

/// <summary>
/// Writes the game's state as one JSON object per line, every frame or every N frames, for runs a
/// user asked to record (<c>--trace FILE</c>). Each line reaches the file whole, at once, so a reader
/// following the file never sees half of one. Log lines written since the last recorded frame ride
/// along in its <c>log</c> array.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    private readonly Stream stream;
    private readonly ArrayBufferWriter<byte> line = new(1024);
    private readonly Utf8JsonWriter json;
    private readonly HudTrace hud = new();
    private readonly List<LogEntry> pendingLog = [];
    private readonly List<string> countNames = [];
    private readonly List<int> countValues = [];
    private readonly CharacterTrace characters = new();
    private readonly List<IHazard> hazards = [];
    private readonly List<Scenes.Proving.TargetDummy> dummies = [];
    private readonly int every;
    private long frames;

    public TraceWriter(Stream output, int everyFrames = 1)
    {
        stream = output;
        every = Math.Max(1, everyFrames);
        json = new Utf8JsonWriter(line, new JsonWriterOptions { Indented = false, SkipValidation = false });
    }

    /// <summary>Opens a file for a trace; the message says why when it cannot.</summary>
    public static TraceWriter Create(string path, int everyFrames)
    {
        try
        {
            return new TraceWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), everyFrames);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"Cannot write the trace to {path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Records the frame that just finished (call after each frame); <paramref name="frameMs"/> is the
    /// frame's work in milliseconds, before any wait for the frame rate, when the host measured it;
    /// <paramref name="drawCalls"/> the calls the window drew it with.
    /// </summary>
    public void Record(World world, double? frameMs = null, int? drawCalls = null)
    {
        if (frames++ % every != 0)
        {
            return;
        }

        line.ResetWrittenCount();
        json.Reset(line);
        json.WriteStartObject();
        json.WriteNumber("frame", world.Time.FrameCount);
        json.WriteNumber("time", MathF.Round(world.Time.Time, 4));
        json.WriteNumber("scene", world.Scenes.ActiveScene.BuildIndex);
        if (frameMs is { } ms)
        {
            json.WriteNumber("frameMs", Math.Round(ms, 3));
        }

        if (drawCalls is { } calls)
        {
            json.WriteNumber("drawCalls", calls);
        }

        // a player spawned by this frame's load has not had its first frame: it is not in play yet
        WritePlayer(GamePlayer.instance is { } p && ReferenceEquals(p.World, world) && p.IsAlive && HasStarted(p) ? p : null);
        characters.Write(json, world);
        hud.Write(json, world);
        WriteHazards(world);
        WriteTargets(world);
        WriteLog();
        json.WriteEndObject();
        json.Flush();
        line.GetSpan(1)[0] = (byte)'\n';
        line.Advance(1);
        stream.Write(line.WrittenSpan);
        stream.Flush();
    }

    /// <summary>A log sink: keeps the line for the next recorded frame.</summary>
    public void Log(LogEntry entry) => pendingLog.Add(entry);

    public void Dispose()
    {
        json.Dispose();
        stream.Dispose();
    }

    private void WritePlayer(GamePlayer? player)
    {
        if (player is null)
        {
            json.WriteNull("player");
            json.WriteNull("inventory");
            json.WriteNull("interactTarget");
            json.WriteNull("heldJunk");
            json.WriteNull("weapon");
            json.WriteNull("accuracy");
            return;
        }

        var movement = player.playerMovement;
        json.WriteStartObject("player");
        if (movement is not null)
        {
            WriteVector("pos", movement.Transform.Position);
            WriteVector("vel", movement.rb?.Velocity ?? default);
            json.WriteNumber("yaw", MathF.Round(movement.Transform.EulerAngles.Y, 2));
            json.WriteNumber("pitch", MathF.Round(player.playerLook?.xRotation ?? 0f, 2));
            json.WriteString("moveState", movement.currentMoveState?.moveType.ToString());
            json.WriteBoolean("grounded", movement.isGrounded);
            json.WriteNumber("aerial", MathF.Round(movement.aerialDuration, 3));
        }

        json.WriteNumber("health", player.playerHealth?.healthCur ?? 0f);
        json.WriteString("inputState", player.playerInput?.currentInputState?.inputStateType.ToString());
        json.WriteNumber("checkpoint", CheckpointManager.Instance?.curCheckpointIndex ?? -1);

        json.WriteEndObject();
        WriteInventory(player.inventory);
        var interact = player.playerInteract;
        json.WriteString("interactTarget", interact?.targetInteractable is { } target && target.IsAlive ? target.Name : null);
        json.WriteString("heldJunk", interact?.HeldJunk() is { } junk && junk.IsAlive ? junk.Name : null);
        WriteWeapon(player);
        json.WriteNumber("accuracy", MathF.Round(player.playerAcurracy?.currentInaccuracy ?? 0f, 2));
    }

    /// <summary>The weapon in hand, its slot, the rounds in its magazine and the matching rounds carried.</summary>
    private void WriteWeapon(GamePlayer player)
    {
        if (player.playerWeapons is not { activeWeapon: { IsAlive: true } weapon } weapons)
        {
            json.WriteNull("weapon");
            return;
        }

        json.WriteStartObject("weapon");
        json.WriteString("name", weapon.itemData.itemName);
        json.WriteNumber("slot", weapons.curIndex);
        if (weapon is WeaponBallistic gun && gun.weaponData.weaponType == WeaponType.Gun)
        {
            json.WriteNumber("ammo", gun.curAmmo);
            json.WriteNumber("reserve", player.inventory is { IsAlive: true } carried ? carried.GetItemCount(gun.AmmoName) : 0);
        }
        else
        {
            json.WriteNull("ammo");
            json.WriteNull("reserve");
        }

        json.WriteEndObject();
    }

    /// <summary>How many of each item the player carries (in grid order of first place) and what lies on each slot.</summary>
    private void WriteInventory(GameInventory? inventory)
    {
        if (inventory is null)
        {
            json.WriteNull("inventory");
            return;
        }

        var slots = inventory.inventorySlots;
        countNames.Clear();
        countValues.Clear();
        var items = inventory.items;
        for (var i = 0; i < items.Count; i++)
        {
            var name = items[i].itemData.itemName;
            var at = countNames.IndexOf(name);
            if (at < 0)
            {
                countNames.Add(name);
                countValues.Add(1);
            }
            else
            {
                countValues[at]++;
            }
        }

        json.WriteStartObject("inventory");
        json.WriteStartObject("counts");
        for (var i = 0; i < countNames.Count; i++)
        {
            json.WriteNumber(countNames[i], countValues[i]);
        }

        json.WriteEndObject();
        json.WriteStartArray("grid");
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].containedItem is { } item)
            {
                json.WriteStringValue(item.itemData.itemName);
            }
            else
            {
                json.WriteNullValue();
            }
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>Every enabled hazard in the world, in creation order: its object's name, kind, state and place.</summary>
    private void WriteHazards(World world)
    {
        hazards.Clear();
        world.FindObjectsOfType(hazards);
        json.WriteStartArray("hazards");
        foreach (var hazard in hazards)
        {
            if (hazard is not Component { IsActiveAndEnabled: true } component)
            {
                continue;
            }

            json.WriteStartObject();
            json.WriteString("name", component.Name);
            json.WriteString("kind", hazard.HazardKind);
            json.WriteString("state", hazard.HazardState);
            WriteVector("pos", component.Transform.Position);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        hazards.Clear();
    }

    /// <summary>The range dummies' health by name, in scenes that have them.</summary>
    private void WriteTargets(World world)
    {
        dummies.Clear();
        world.FindObjectsOfType(dummies);
        if (dummies.Count == 0)
        {
            return;
        }

        json.WriteStartObject("targets");
        foreach (var dummy in dummies)
        {
            json.WriteNumber(dummy.Name, MathF.Round(dummy.health, 2));
        }

        json.WriteEndObject();
    }

    private static bool HasStarted(GamePlayer player) =>
        player.playerMovement is not { Started: false } && player.playerInput is not { Started: false };

    private void WriteLog()
    {
        if (pendingLog.Count == 0)
        {
            return;
        }

        json.WriteStartArray("log");
        foreach (var entry in pendingLog)
        {
            json.WriteStartObject();
            json.WriteString("level", entry.Level switch
            {
                LogLevel.Error => "error",
                LogLevel.Warning => "warning",
                _ => "info",
            });
            json.WriteString("message", entry.Message);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        pendingLog.Clear();
    }

    private void WriteVector(string name, System.Numerics.Vector3 v)
    {
        // adding zero turns a rounded -0 into 0
        json.WriteStartArray(name);
        json.WriteNumberValue(MathF.Round(v.X, 4) + 0f);
        json.WriteNumberValue(MathF.Round(v.Y, 4) + 0f);
        json.WriteNumberValue(MathF.Round(v.Z, 4) + 0f);
        json.WriteEndArray();
    }
}
