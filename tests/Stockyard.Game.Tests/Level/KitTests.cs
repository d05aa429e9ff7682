/*
 * Plays small levels written as JSON to test the building kit: that each piece can be placed and
 * has something to draw, that a cage's gate and trapdoor work separately, that a shut gate holds a
 * captive, and that hanging things sway and billboards turn. Play turns each level into a running
 * game, and the tests then find the pieces by the names given in the JSON.
 */
using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Kit;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

public class KitTests
{
    [Fact]
    public void Every_kit_piece_is_placed_by_name_and_shows_painted_meshes()
    {
        // Pieces stand 5 apart along X from -30: the first at -30, the second at -25. The floor
        // reaches from -40 to 40, so a kit grown past 15 pieces would need a wider one.
        var pieces = string.Join(",\n", KitTemplates.All.Select((t, i) => $$"""{ "template": "{{t.Name}}", "name": "Piece {{t.Name}}", "position": [{{(i * 5) - 30}}, 0, 8] }"""));
        var host = Play($$"""{ "spawn": [0, 0.1, 0], "boxes": [ { "position": [0, -0.5, 0], "size": [80, 1, 30] } ], "templates": [ {{pieces}} ] }""");
        foreach (var template in KitTemplates.All)
        {
            Assert.Same(template, TemplateLibrary.Find(template.Name));
            var placed = host.World.Find($"Piece {template.Name}")!;
            var renderers = new List<MeshRenderer>();
            placed.GetComponentsInChildren(renderers);
            // Checked first because the next assertion would pass on an empty list.
            Assert.True(renderers.Count > 0, template.Name);
            Assert.All(renderers, r => Assert.True(r.Mesh!.TriangleCount > 0 && r.Material is not null, $"{template.Name}: {r.SceneObject.Name}"));
        }
    }

    [Fact]
    public void A_cage_swings_its_gate_out_and_drops_its_floor_under_the_player()
    {
        // The upper slab ends at Z -1, so under the player at the origin there is only the cage's
        // own floor. The lower slab's top is at Y -4 and catches the fall.
        var host = Play("""
            {
              "spawn": [0, 0.1, 0],
              "boxes": [
                { "position": [0, -0.5, -5], "size": [10, 1, 8] },
                { "position": [0, -4.5, 0], "size": [10, 1, 10] } ],
              "templates": [ { "template": "Cage", "name": "Pen", "position": [0, 0, 0] } ]
            }
            """);
        var cage = host.World.Find("Pen")!.GetComponent<Cage>()!;
        var gate = host.World.Find("Pen")!.Transform.Find(CageKit.GateHinge)!;
        var floor = host.World.Find("Pen")!.Transform.Find(CageKit.TrapdoorHinge)!;
        var player = GamePlayer.instance!.playerMovement!;
        host.RunFor(1f);
        Assert.True(player.Transform.Position.Y > -0.2f, $"the shut cage holds the player up, at {player.Transform.Position}");

        cage.Activate(Cage.GateMessage);
        host.RunFor(CageKit.GateSeconds + 0.2f);
        Assert.Equal(CageKit.GateOpenYaw, Rotation.ToEuler(gate.LocalRotation).Y, 1);
        // Opening the gate must leave the trapdoor shut, so each message has to work its own
        // hinge.
        Assert.True(Rotation.Angle(floor.LocalRotation, Quaternion.Identity) < 0.5f);

        cage.Activate(Cage.TrapdoorMessage);
        // Y -3 lies between the cage floor at 0 and the lower slab's top at -4, so reaching it
        // means that the player really fell through.
        Assert.True(host.RunUntil(() => player.Transform.Position.Y < -3f, 3f), $"the player fell to {player.Transform.Position}");
        // An angle between rotations has no sign, so the negative opening pitch is turned positive
        // to compare. The gate is checked again to show that the second message did not close it.
        Assert.Equal(-CageKit.TrapdoorOpenPitch, Rotation.Angle(floor.LocalRotation, Quaternion.Identity), 1);
        Assert.Equal(CageKit.GateOpenYaw, Rotation.ToEuler(gate.LocalRotation).Y, 1);
    }

    [Fact]
    public void A_captive_walks_out_once_the_gate_has_swung_open_and_not_before()
    {
        var host = Play("""
            {
              "spawn": [6, 0.1, -6],
              "boxes": [ { "position": [0, -0.5, 0], "size": [20, 1, 20] } ],
              "templates": [ { "template": "Cage", "name": "Pen", "position": [0, 0, 0] } ]
            }
            """);
        // The human starts at the cage's origin while the player spawns well outside, at X 6 and Z
        // -6, out of its way.
        var human = host.World.Instantiate(HumanTemplate.Template, Vector3.Zero, Quaternion.Identity).GetComponent<HumanAi>()!;
        var outside = new Vector3(0f, 0f, -4f);
        host.RunFor(1f);
        human.SetDestination(outside);
        host.RunFor(4f);
        // Four seconds is the time given to try the way out. Staying above Z -0.9 means still
        // being inside, with the target at Z -4.
        Assert.True(human.Transform.Position.Z > -0.9f, $"the shut gate let the human through to {human.Transform.Position}");

        host.World.Find("Pen")!.GetComponent<Cage>()!.Activate(Cage.GateMessage);
        host.RunFor(CageKit.GateSeconds + 0.2f);
        // The destination is given again now that the gate is open, so the test does not count on
        // the human planning anew from its first order.
        human.SetDestination(outside);
        Assert.True(host.RunUntil(() => Vector3.Distance(human.Transform.Position, outside) < 1.5f, 10f), $"the human stopped at {human.Transform.Position}");
    }

    [Fact]
    public void Hanging_things_sway_about_their_hook_and_billboards_face_the_camera()
    {
        var host = Play("""
            {
              "spawn": [0, 0.1, 0],
              "boxes": [ { "position": [0, -0.5, 0], "size": [20, 1, 20] } ],
              "templates": [
                { "template": "HangingLamp", "name": "Lamp", "position": [2, 4, 3] },
                { "template": "Carcass", "name": "Meat", "position": [-2, 3, 3] },
                { "template": "FarLamp", "name": "Far", "position": [0, 3, 9] } ]
            }
            """);
        foreach (var name in (string[])["Lamp", "Meat"])
        {
            var sway = host.World.Find(name)!.Transform.Find("Sway")!;
            var angles = new List<float>();
            // Sixty samples a tenth of a second apart cover six seconds, so the largest angle is
            // taken over a stretch of the swing and not at one chance moment.
            for (var i = 0; i < 60; i++)
            {
                host.RunFor(0.1f);
                angles.Add(Rotation.Angle(sway.LocalRotation, Quaternion.Identity));
            }

            Assert.InRange(angles.Max(), 1f, 5f);
            // The swaying part keeps exactly the position given in the level, so it turns about
            // the hook and does not shift.
            Assert.Equal(new Vector3(name == "Lamp" ? 2f : -2f, name == "Lamp" ? 4f : 3f, 3f), sway.Position);
        }

        var camera = host.World.GetSystem<RenderRegistry>()!.FindCamera(CameraRole.Main)!;
        var sprite = host.World.Find("Far")!.Transform.Find("Sprite")!;
        // The sprite copies the camera's rotation to within half a degree, which is not the same
        // as pointing at the camera's position.
        Assert.True(Rotation.Angle(sprite.Rotation, camera.Transform.Rotation) < 0.5f);
    }

    /// <summary>
    /// Parses the JSON with the real template check, starts it as the first level and steps one
    /// frame before a test looks at it. A template name that the library does not know is rejected
    /// here, before any world exists.
    /// </summary>
    private static HeadlessHost Play(string json)
    {
        var level = LevelFile.Parse(json, "kit.json", TemplateLibrary.Exists);
        var host = new HeadlessHost(SceneCatalog.WithLevel(level), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(host.Start(SceneIndices.FirstLevel));
        host.Step();
        return host;
    }
}
