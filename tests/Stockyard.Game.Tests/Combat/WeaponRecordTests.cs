/*
 * Checks the weapon library: the shipped records, the templates built from them and the refusal of
 * bad files. The first two tests read what WeaponLibrary has already loaded, while the refusal
 * tests pass altered text of the claw hammer file to WeaponLibrary.Load and inspect the
 * ContentException. A new WeaponId needs a carried weapon file of its own, or these tests fail.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stockyard.Content.Assets;
using Stockyard.Content.Items;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Combat;

public class WeaponRecordTests
{
    [Fact]
    public void Every_weapon_id_has_one_carried_weapon_and_the_whip_and_sentry_gun_have_definitions()
    {
        var records = WeaponLibrary.Records;
        foreach (var id in Enum.GetValues<WeaponId>())
        {
            // Single fails on none as well as on two. Records without itemData are definitions
            // that nobody carries, such as the whip, and are left out.
            var record = Assert.Single(records.Values, r => r.itemData is not null && r.weaponData.weaponId == id);
            Assert.Equal(ItemType.Weapon, record.itemData!.itemType);
            Assert.Equal(id == WeaponId.ClawHammer || id == WeaponId.Fists ? WeaponType.Melee : WeaponType.Gun, record.weaponData.weaponType);
            Assert.NotEmpty(record.weaponData.sfxMeleeImpactFlesh);
            Assert.NotEmpty(record.weaponData.sfxMeleeImpactMetal);
            Assert.NotNull(record.weaponData.meleeImpactPrefab);
            if (record.weaponData.weaponType == WeaponType.Gun)
            {
                Assert.NotEmpty(record.weaponData.sfxFire);
                Assert.NotNull(record.weaponData.sfxReload);
            }
        }

        Assert.Equal(WeaponType.Gun, WeaponLibrary.Definition(WeaponLibrary.GunTurret).weaponType);
        Assert.Null(records[WeaponLibrary.Whip].itemData);
        Assert.Equal(0, WeaponLibrary.Definition(WeaponLibrary.Whip).ballisticDamage);

        // no two weapons feel the same: damage over time, reach and magazine differ
        var carried = records.Values.Where(r => r.itemData is not null).Select(r => r.weaponData).ToArray();
        // The tuples are compared as a whole, so two weapons may share some of these values but
        // not all four.
        Assert.Equal(carried.Length, carried.Select(d => (d.meleeDamage / d.meleeAttackRate, d.ballisticDamage, d.ballisticFireRate, d.ballisticMaxAmmo)).Distinct().Count());
        // Item names are lookup keys shared by weapons and ordinary items, so a weapon must not
        // take an item's name.
        Assert.DoesNotContain(records.Values, r => ItemLibrary.Records.Any(i => i.itemData.itemName == r.itemData?.itemName));
    }

    [Fact]
    public void A_weapon_template_is_a_loose_item_with_its_model_first_and_a_private_copy_of_its_definition()
    {
        var world = new World();
        foreach (var entry in WeaponLibrary.AtlasTemplates)
        {
            var obj = world.Instantiate(entry.template, Vector3.Zero, Quaternion.Identity);
            // Guns are found by this call as well, since WeaponBallistic derives from WeaponMelee;
            // the type check below tells them apart.
            var weapon = obj.GetComponent<WeaponMelee>()!;
            Assert.Equal(entry.weaponData.weaponId, weapon.weaponData.weaponId);
            // If the instance shared its definition, a change to one weapon in play would reach
            // every other of its kind. The recoil animation is checked separately because a
            // shallow copy would still share it.
            Assert.NotSame(entry.weaponData, weapon.weaponData);
            Assert.NotSame(entry.weaponData.animationRecoil, weapon.weaponData.animationRecoil);
            Assert.Same(obj.Transform.GetChild(0), weapon.Model);
            Assert.NotNull(weapon.Model!.SceneObject.GetComponent<WeaponHolder>());
            Assert.Equal(entry.weaponData.weaponType == WeaponType.Gun, weapon is WeaponBallistic);
            if (entry.weaponData.weaponId == WeaponId.Fists)
            {
                // the fists swing from their own point and never hit the player's body
                Assert.NotNull(weapon.attackTransform);
                Assert.False(weapon.attackMask.Contains(Layers.Player));
                // The fists are never a loose item, so the layer, body, collider and mesh checks
                // below do not apply to them.
                continue;
            }

            Assert.Equal(Layers.Interactable, obj.Layer);
            Assert.Null(weapon.attackTransform);
            Assert.NotNull(obj.GetComponent<Rigidbody>());
            Assert.True(obj.GetComponent<BoxCollider>()!.Size.Z > 0.05f);
            Assert.NotNull(weapon.Model.SceneObject.GetComponentInChildren<Engine.Rendering.MeshRenderer>());
        }

        // One fewer than the ids, because the fists have no item template.
        Assert.Equal(Enum.GetValues<WeaponId>().Length - 1, WeaponLibrary.ItemTemplates.Length);
    }

    /// <summary>
    /// Each case changes one field of a valid hammer. Turning it into a Gun is reported at
    /// ammoType, not weaponType, because a gun needs ammunition and the hammer names none; the
    /// opposite case gives ammunition to a melee weapon.
    /// </summary>
    [Theory]
    [InlineData("sharpness", "3", "$.weaponData.sharpness", "")]
    [InlineData("meleeReach", "0.4", "$.weaponData.meleeReach", "sphere radius")]
    [InlineData("meleeAttackRate", "0", "$.weaponData.meleeAttackRate", "above 0")]
    [InlineData("weaponName", "\"Spoon\"", "$.weaponData.weaponName", "no pose")]
    [InlineData("weaponType", "\"Gun\"", "$.weaponData.ammoType", "ammunition")]
    [InlineData("ammoType", "\"Shell\"", "$.weaponData.ammoType", "no ammunition")]
    [InlineData("meleeDamage", "2.5", "$.weaponData.meleeDamage", "")]
    public void A_bad_weapon_file_is_refused_with_its_path_and_problem(string field, string value, string path, string problem)
    {
        // The text is parsed anew for each case, so no change carries over. Comments are skipped
        // explicitly because JsonNode.Parse rejects them by default.
        var record = JsonNode.Parse(Hammer, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        // The value is parsed as JSON, so 2.5 becomes a number and a quoted word a string.
        // Assigning a name the record lacks adds it, which is how the unknown field gets in.
        record["weaponData"]![field] = JsonNode.Parse(value);
        var e = Assert.Throws<ContentException>(() => Load(("content/weapons/hammer.json", record.ToJsonString())));
        Assert.StartsWith(path, e.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Unknown_sounds_names_taken_twice_and_missing_ids_are_refused()
    {
        var sound = Assert.Throws<ContentException>(() => Load(("content/weapons/hammer.json", Hammer.Replace("blunt_flesh", "wet_slap", StringComparison.Ordinal))));
        Assert.Equal(("$.sounds.sfxMeleeImpactFlesh", "no sound is called \"wet_slap\""), (sound.JsonPath, sound.Problem));

        // The second copy gets another item name so that the shared weapon id is the clash
        // reported. The message names a.json, the file that came first.
        var twice = Assert.Throws<ContentException>(() => Load(("content/weapons/a.json", Hammer), ("content/weapons/b.json", Hammer.Replace("\"Claw Hammer\"", "\"Claw Hammer 2\"", StringComparison.Ordinal))));
        Assert.Contains("already has its weapon in content/weapons/a.json", twice.Problem, StringComparison.Ordinal);

        // The second argument lists names already taken by other items, and that clash is reported
        // even though most ids have no file here.
        var name = Assert.Throws<ContentException>(() => WeaponLibrary.Load([("content/weapons/a.json", Hammer)], ["Claw Hammer"]));
        Assert.Contains("already used", name.Problem, StringComparison.Ordinal);

        // Calls the library directly because the Load helper would supply the files this case
        // needs to be absent.
        var missing = Assert.Throws<ContentException>(() => WeaponLibrary.Load([("content/weapons/a.json", Hammer)], []));
        Assert.Contains("no weapon file carries Pistol", missing.Problem, StringComparison.Ordinal);
    }

    // the real files for every other id, so each case fails on the one under test
    private static void Load(params (string File, string Json)[] files)
    {
        // The shipped hammer is left out because the caller brings its own; with both present,
        // every case would fail on a duplicate id.
        var others = ContentFiles.In(WeaponLibrary.Folder).Where(p => !p.EndsWith("claw-hammer.json", StringComparison.Ordinal))
            .Select(p => (file: $"content/{p}", json: ContentFiles.ReadText(p)));
        // The caller's files go first, ahead of the shipped ones, and no names are passed as
        // taken.
        WeaponLibrary.Load([.. files, .. others], []);
    }

    private static readonly string Hammer = ContentFiles.ReadText("weapons/claw-hammer.json");
}
