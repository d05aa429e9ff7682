using System.Numerics;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Tests.Items;

namespace Stockyard.Game.Tests.Combat;

/// <summary>The real player on an open floor with the game's weapons, and targets to hit.</summary>
internal sealed class WeaponRig
{
    public WeaponRig()
    {
        Items = new InventoryRig(start: 3);
        ItemAtlas.Instance!.itemPrefabs = [.. ItemAtlas.Instance.itemPrefabs, .. WeaponLibrary.ItemTemplates];
        Host.RunFor(1f);
    }

    public InventoryRig Items { get; }

    public Engine.Hosting.HeadlessHost Host => Items.Host;

    public World World => Items.World;

    public PlayerWeapons Weapons => Items.Player.playerWeapons!;

    public WeaponMelee Fists => Weapons.fists!;

    /// <summary>Picks up a weapon by its item name and waits for the switch to finish.</summary>
    public T PickUp<T>(string name, bool settle = true)
        where T : Weapon
    {
        var weapon = (T)Items.PickUp(name);
        if (settle)
        {
            Host.RunFor(0.7f);
        }

        return weapon;
    }

    /// <summary>A 0.6 × 1.8 × 0.6 body standing <paramref name="ahead"/> metres in front of the eyes.</summary>
    public Target Target(float ahead, float side = 0f, int layer = Layers.Character)
    {
        var obj = World.CreateObject("Target");
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(side, 0.9f, ahead);
        var body = obj.AddComponent<Rigidbody>(r => (r.Mass, r.FreezeRotation) = (3f, true));
        obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 1.8f, 0.6f));
        var target = obj.AddComponent<Target>();
        target.body = body;
        return target;
    }

    public void Swing(Weapon weapon)
    {
        weapon.Action();
        Host.RunFor(WeaponMelee.SweepDelay + 0.05f);
    }
}
