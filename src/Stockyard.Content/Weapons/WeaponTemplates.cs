using System.Numerics;
using Stockyard.Content.Effects;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Weapons;

/// <summary>
/// A weapon's object: a loose body on "Interactable" whose first child is the model (it hangs on the
/// hand's mount while drawn). The fists are only a model-less marker and an attack point at the eyes.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>Sparks where a swing strikes the level.</summary>
    public static readonly Template MeleeImpact = new("Melee impact", root =>
    {
        root.AddComponent<ParticleEmitter>(ParticlePresets.Sparks);
        root.World.Destroy(root, 1f);
    });

    public static WeaponTemplate Create(WeaponRecord record)
    {
        var data = record.weaponData;
        var item = record.itemData!;
        var model = WeaponModels.For(data.weaponId)?.Build(item.itemName);
        if (model is { } held && item.inventoryIcon is null)
        {
            // seen from the side, in the shape of the cells it fills
            var tile = InventoryItemUI.IconSize(item.itemGridSpace);
            var height = (int)MathF.Round(PropIcon.DefaultSize * tile.Y / tile.X);
            item.inventoryIcon = new Sprite(PropIcon.Draw([.. held.Pieces.Select(p => (p.Mesh, (Color?)p.Material.Color))], item.itemName, PropIcon.DefaultSize, height, yaw: 90f, pitch: 12f));
        }

        var template = new Template(item.itemName, root =>
        {
            var fists = data.weaponId == WeaponId.Fists;
            root.Layer = fists ? Layers.FirstPerson : Layers.Interactable;
            var view = root.World.CreateObject("Model", root.Transform);
            view.Layer = root.Layer;
            view.AddComponent<WeaponHolder>();
            foreach (var (mesh, material) in model?.Pieces ?? [])
            {
                var piece = root.World.CreateObject(mesh.Name, view.Transform);
                piece.Layer = root.Layer;
                piece.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, material));
            }

            Transform? attackPoint = null;
            if (fists)
            {
                attackPoint = root.World.CreateObject("Attack point", root.Transform).Transform;
            }
            else
            {
                root.AddComponent<Rigidbody>(r => r.Mass = record.mass);
                root.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (Vector3.Max(model?.Size ?? Vector3.One, new Vector3(0.05f)), model?.Centre ?? Vector3.Zero));
                root.AddComponent<ItemImpact>(i => i.sfxImpact = data.sfxImpact);

                // a weapon lying in the world (one the player dropped) is picked up like any item
                root.AddComponent<InteractableWeapon>();
                InteractionKit.AddHighlight(root);
            }

            if (data.weaponType == WeaponType.Gun)
            {
                root.AddComponent<BallisticData>();
                // a fresh gun is loaded, so one found lying about fires when taken; a restored one gets its saved rounds back
                root.AddComponent<WeaponBallistic>(w =>
                {
                    Configure(w, record, attackPoint);
                    w.curAmmo = data.ballisticMaxAmmo;
                });
                root.AddComponent<WeaponAudio>();
                AddMuzzle(view, model?.Size ?? Vector3.One, model?.Centre ?? Vector3.Zero);
            }
            else
            {
                root.AddComponent<MeleeData>();
                root.AddComponent<WeaponMelee>(w => Configure(w, record, attackPoint));
            }
        });
        return new WeaponTemplate(data, template);
    }

    /// <summary>The flash sits just past the front of the model, where the barrel ends.</summary>
    private static void AddMuzzle(SceneObject view, Vector3 size, Vector3 centre)
    {
        var muzzle = view.World.CreateObject("Muzzle", view.Transform);
        muzzle.Layer = view.Layer;
        muzzle.Transform.LocalPosition = new Vector3(centre.X, centre.Y, centre.Z + (size.Z * 0.5f) + 0.03f);
        var sparks = muzzle.AddComponent<ParticleEmitter>(e =>
        {
            ParticlePresets.MuzzleFlash(e);
            e.PlayOnStart = false;
        });
        var light = muzzle.AddComponent<Light>(l => (l.Type, l.Color, l.Intensity) = (LightType.Point, new Color(1f, 0.75f, 0.4f), 2.5f));
        muzzle.AddComponent<MuzzleFlash>(m => (m.muzzleFlash, m.muzzleLight) = (sparks, light));
    }

    private static void Configure(WeaponMelee weapon, WeaponRecord record, Transform? attackPoint)
    {
        weapon.itemData = record.itemData!;
        weapon.weaponData = record.weaponData;
        if (attackPoint is not null)
        {
            // the fists swing from the eyes with no holder to leave out: the player's own body is left out by its layer
            weapon.attackTransform = attackPoint;
            weapon.attackMask = WeaponMelee.DefaultAttackMask.Without(Layers.Player);
        }
    }
}
