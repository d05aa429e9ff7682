/*
 * Checks which object the player's view picks as its interaction target. Each test builds its own
 * InteractionRig, stands the player at a chosen spot with a yaw and pitch, and compares the rig's
 * target with its lit objects, its enter and exit notifications or the raw sweep hits. Items that
 * must stay where they are put are made kinematic, and the world is stepped after a scene change
 * so that the target is worked out again before it is read.
 */
using System.Numerics;
using Stockyard.Content.Items;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Interaction;

public class TargetingTests
{
    [Fact]
    public void The_target_follows_the_view_along_the_table_one_enter_and_one_exit_at_a_time()
    {
        // at the table of items, facing it, eyes on the row; then turning right sweeps along it
        var rig = new InteractionRig();
        rig.Stand(new Vector3(-2.6f, 0f, 4f), -165f, 40f);
        Assert.Null(rig.Target);
        var log = rig.RecordNotifications();
        var seen = new List<string>();
        var seenZ = new List<float>();
        var enters = 0;
        Interactable? last = null;
        // 55 turns of 2 degrees swing the view through 110 degrees in all.
        for (var i = 0; i < 55; i++)
        {
            rig.Turn(2f);
            var now = rig.Interact.targetInteractable;
            // Counts a change to another target, and also a return to the same one after a gap: A,
            // nothing, A makes two enters but a single entry in seen.
            if (now is not null && !ReferenceEquals(now, last))
            {
                enters++;
            }

            last = now;
            if (now is { } target)
            {
                if (seen.Count == 0 || seen[^1] != target.Name)
                {
                    seen.Add(target.Name);
                    seenZ.Add(target.Transform.Position.Z);
                }

                Assert.Equal([target.Name], rig.Lit());
            }
            else
            {
                Assert.Empty(rig.Lit());
            }
        }

        Assert.True(seen.Count >= 3, $"targets seen: {string.Join(", ", seen)}");
        // Sorting must change nothing, so the targets came up in rising Z, without jumping back
        // along the row.
        Assert.Equal(seenZ.Order(), seenZ);

        // every enter is followed by its own exit before the next enter, and looking on fires no repeats
        for (var i = 0; i < log.Count; i++)
        {
            // Entries begin with + or - and then the name, so even indexes must enter and odd ones
            // leave. A target still held at the end leaves a last + without its pair.
            Assert.Equal(i % 2 == 0 ? '+' : '-', log[i][0]);
            if (i % 2 == 1)
            {
                Assert.Equal(log[i - 1][1..], log[i][1..]);
            }
        }

        Assert.Equal(enters, log.Count(e => e[0] == '+'));
    }

    [Fact]
    public void Of_two_items_in_the_sweep_the_one_nearer_the_point_ahead_wins_over_the_one_hit_first()
    {
        var rig = new InteractionRig();
        rig.Stand(new Vector3(0f, 0f, 6f), 0f, 0f);
        var near = Spawn(rig, "Bandage", new Vector3(0.3f, 1.4f, 6.7f));
        var ahead = Spawn(rig, "Keycard", new Vector3(0f, 1.55f, 7.9f));
        near.GetComponent<Rigidbody>()!.IsKinematic = true;
        ahead.GetComponent<Rigidbody>()!.IsKinematic = true;
        rig.Host.Step(2);
        // The bandage is 0.7 ahead but 0.3 to the side, the keycard 1.9 ahead and centred. The
        // sweep lists the bandage first, yet the keycard must be the target.
        Assert.Equal([near.Name, ahead.Name], rig.Interact.InteractHits.Select(h => h.Collider.Name).Take(2));
        Assert.Equal(ahead.Name, rig.Target);
    }

    [Theory]
    [InlineData("Cabinet glass", 4.0f, 4.0f, 90f, 12f)]
    [InlineData("Middle wall west", -3.0f, 11.4f, 0f, 34f)]
    public void Nothing_behind_level_geometry_is_targeted_though_the_sweep_touches_it(string blocker, float x, float z, float yaw, float pitch)
    {
        var rig = new InteractionRig();

        // the cabinet holds its own items; behind the wall lies a bandage on the far side
        if (blocker == "Middle wall west")
        {
            Spawn(rig, "Bandage", new Vector3(-3f, 1f, 12.35f)).GetComponent<Rigidbody>()!.IsKinematic = true;
        }

        rig.Stand(new Vector3(x, 0f, z), yaw, pitch);
        // The sweep has to touch an item here, or the missing target below would prove nothing
        // about the blocker.
        Assert.Contains(rig.Interact.InteractHits, h => h.Collider.GetComponentInParent<Item>() is not null);
        Assert.Null(rig.Target);

        // the same view without the blocker finds it
        rig.Object(blocker).SetActive(false);
        rig.Host.Step(2);
        Assert.NotNull(rig.Target);
    }

    [Fact]
    public void A_moving_item_cannot_be_targeted_until_it_comes_to_rest()
    {
        var rig = new InteractionRig();
        var item = Spawn(rig, "First Aid Kit", new Vector3(0f, 0.15f, 7.2f));
        rig.Stand(new Vector3(0f, 0f, 6f), 0f, 45f);
        Assert.Equal(item.Name, rig.Target);

        var body = item.GetComponent<Rigidbody>()!;
        // A speed of 3 is still above 1 after two steps, which rules the item out; the target has
        // to come back within three seconds, once the item has slowed.
        body.Velocity = new Vector3(0f, 3f, 0f);
        rig.Host.Step(2);
        Assert.True(body.Velocity.Length() > 1f);
        Assert.Null(rig.Target);
        Assert.True(rig.Host.RunUntil(() => rig.Target == item.Name, 3f));
        Assert.True(body.Velocity.Length() <= 1f);
    }

    private static SceneObject Spawn(InteractionRig rig, string itemName, Vector3 at) =>
        rig.World.Instantiate(ItemLibrary.Find(itemName)!, at, Quaternion.Identity);
}
