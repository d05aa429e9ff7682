/*
 * Fills the player's view with sixty pistol rounds and measures that a hundred targeting updates
 * allocate no memory. Log capture is off while measuring, so that recorded lines do not count.
 */
using System.Numerics;
using Stockyard.Content.Items;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Tests.Interaction;

public class SweepAllocationTests
{
    [Fact]
    public void Targeting_among_a_crowd_of_items_allocates_nothing()
    {
        var rig = new InteractionRig();
        rig.Stand(new Vector3(0f, 0f, 6f), 0f, 0f);
        var eye = rig.Interact.Transform;
        for (var i = 0; i < 60; i++)
        {
            // Five layers of four by three: i = 17 lies 0.9 m ahead, 0.06 m to one side and level
            // with the eye.
            var at = eye.Position + (eye.Forward * (0.6f + ((i / 12) * 0.3f))) + new Vector3(((i % 4) - 1.5f) * 0.12f, (((i / 4) % 3) - 1f) * 0.12f, 0f);
            rig.World.Instantiate(ItemLibrary.Find("Pistol Round")!, at, Quaternion.Identity).GetComponent<Rigidbody>()!.IsKinematic = true;
        }

        rig.Host.Step(2);
        Assert.Equal(60, rig.Interact.InteractHits.Count);
        Assert.NotNull(rig.Target);

        rig.World.Log.Capture = false;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            rig.Interact.UpdatePlayerInteractions();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        rig.World.Log.Capture = true;
        Assert.Equal(0, allocated);
    }
}
