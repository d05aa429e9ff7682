/*
 * Builds a tiny level from JSON and plays it with the game's real setup, to show that junk named
 * only by its kind becomes an object the player can target and carry. The kind is looked up twice:
 * LevelFile.Parse asks whether it exists, and DataLevelScene asks for the template to build.
 */
using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Interaction;

public class JunkPlacementTests
{
    /// <summary>
    /// The template's name is the kind that the level file has to use. The layer, body, collider
    /// and interactable together let the crate be targeted and picked up.
    /// </summary>
    private static readonly Template Crate = new("Test crate", root =>
    {
        root.Layer = Layers.Interactable;
        root.AddComponent<Rigidbody>(r => r.Mass = 2f);
        root.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f));
        root.AddComponent<Stockyard.Game.Inventory.Junk>();
        root.AddComponent<InteractableJunk>();
        InteractionKit.AddHighlight(root);
    });

    [Fact]
    public void Junk_a_level_places_by_kind_is_carried_by_the_player_after_E()
    {
        // The stand's top is at 0.6 + 0.6 = 1.2 m and the 0.3 m crate's underside at 1.36 - 0.15 =
        // 1.21 m, so it drops a centimetre and rests in front of the player.
        var level = LevelFile.Parse("""
            {
              "boxes": [ { "name": "Floor", "position": [0, -0.5, 0], "size": [20, 1, 20] },
                         { "name": "Stand", "position": [0, 0.6, 1.8], "size": [0.6, 1.2, 0.6] } ],
              "junk": [ { "name": "Box one", "kind": "Test crate", "position": [0, 1.36, 1.8] } ]
            }
            """, "junk.json", junkExists: kind => kind == Crate.Name);
        var host = new HeadlessHost([new DataLevelScene(3, level, kind => kind == Crate.Name ? Crate : null)],
            new HeadlessHostOptions { Configure = GameSetup.Configure });
        host.Start(3);
        host.RunFor(0.5f);
        Assert.Equal("Box one", GamePlayer.instance!.playerInteract!.targetInteractable?.Name);

        host.Manual.Tap(KeyCode.E);
        host.Step(1);
        var held = GamePlayer.instance.playerJunk!.heldJunk;
        Assert.Equal("Box one", held?.Name);
        Assert.Equal(InteractableType.Junk, held!.GetComponent<InteractableJunk>()!.interactableType);

        // while junk is carried nothing is targeted
        host.Step(2);
        Assert.Null(GamePlayer.instance.playerInteract.targetInteractable);
    }
}
