/*
 * Checks that the shipped junk props and items have models that agree with their collision boxes.
 * Both tests instantiate templates in a World, take the mesh from the first child and fold its
 * vertices into extents to compare with the declared size. Junk is measured from a base at the
 * origin, items from their centre. The item test also reads the pixels of each inventory icon.
 */
using System.Numerics;
using Stockyard.Content.Items;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Content;

public class PropContentTests
{
    [Fact]
    public void Every_junk_kind_is_a_loose_sounding_body_standing_on_its_model()
    {
        // Order counts in this comparison, so adding, removing or moving a junk kind means
        // updating this list.
        Assert.Equal(["crate", "bucket", "bottle", "bone", "pipe", "stool"], JunkKinds.Names);
        Assert.Null(JunkKinds.Find("piano"));
        Layers.Register();
        var world = new World();
        foreach (var kind in JunkKinds.Kinds)
        {
            var obj = world.Instantiate(JunkKinds.Find(kind.Name)!, Vector3.Zero, Quaternion.Identity);
            Assert.Equal((kind.Name, Layers.Interactable), (obj.Name, obj.Layer));
            Assert.NotNull(obj.GetComponent<IJunk>());
            Assert.NotEmpty(obj.GetComponent<ItemImpact>()!.sfxImpact);
            Assert.InRange(obj.GetComponent<Rigidbody>()!.Mass, 0.5f, 10f);
            Assert.NotNull(obj.GetComponent<Collider>());

            // the base sits on the origin and the model stays inside the box it collides as
            var mesh = obj.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            // Folds the vertices into the lowest value on each axis, and the next line into the
            // highest. With no seed given, Aggregate throws on a mesh without vertices.
            var low = mesh.Vertices.Aggregate(Vector3.Min);
            var high = mesh.Vertices.Aggregate(Vector3.Max);
            Assert.True(MathF.Abs(low.Y) < 0.01f, $"{kind.Name} stands at {low.Y}");
            var half = kind.ColliderSize / 2f;
            // Max(-low, high) is the furthest reach from the origin on either side. With a
            // collider 0.4 wide, half is 0.2, so a vertex at x = -0.21 leaves 0.01 and passes,
            // while one at -0.23 leaves 0.03 and fails. Y is left out because the next check
            // handles height.
            Assert.True(Vector3.Max(-low, high) - new Vector3(half.X, 0f, half.Z) is { X: <= 0.02f, Z: <= 0.02f }, $"{kind.Name}: {low} {high}");
            Assert.True(MathF.Abs(high.Y - kind.ColliderSize.Y) < 0.03f, $"{kind.Name} is {high.Y} tall");
            // Half the model's height must match the stored value to within 0.001, so reshaping a
            // model has to change halfMeshBoundsVertical too.
            Assert.Equal((high.Y - low.Y) / 2f, obj.GetComponent<Game.Inventory.Junk>()!.halfMeshBoundsVertical, 0.001f);
        }
    }

    [Fact]
    public void Every_item_has_a_model_of_its_size_an_icon_painted_from_it_and_a_clatter()
    {
        var world = new World();
        foreach (var record in ItemLibrary.Records)
        {
            var name = record.itemData.itemName;
            // The plain box model is not accepted for shipped items, so a new record has to name a
            // proper one.
            Assert.NotEqual(ItemRecord.BoxModel, record.model);
            var obj = world.Instantiate(ItemLibrary.Find(name)!, Vector3.Zero, Quaternion.Identity);
            Assert.NotEmpty(obj.GetComponent<ItemImpact>()!.sfxImpact);
            var mesh = obj.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            // Takes the largest absolute coordinate on each axis, which treats the model as
            // centred on the origin, unlike the junk above.
            var reach = mesh.Vertices.Aggregate(Vector3.Zero, (m, v) => Vector3.Max(m, Vector3.Abs(v)));
            // The room left on each axis between half the box and the model, with 0.01 of
            // tolerance. A negative component means that the model sticks out there.
            var slack = (record.size / 2f) + new Vector3(0.01f) - reach;
            Assert.True(slack is { X: >= 0f, Y: >= 0f, Z: >= 0f }, $"{name} reaches {reach}, its box is {record.size}");

            var icon = record.itemData.inventoryIcon!.Texture;
            var opaque = 0;
            // Pixels holds four entries per pixel with alpha last, so starting at 3 and stepping
            // by 4 visits the alpha values alone. For a 64 by 64 icon the count must lie from 409
            // to 3686, which rules out both an empty and a filled image.
            for (var i = 3; i < icon.Pixels.Length; i += 4)
            {
                opaque += icon.Pixels[i] > 0 ? 1 : 0;
            }

            // something drawn, on a clear ground
            Assert.InRange(opaque, icon.Width * icon.Height / 10, icon.Width * icon.Height * 9 / 10);
            // The corner pixel must be fully transparent, so the drawing may not touch that
            // corner.
            Assert.Equal(0f, icon.GetPixel(0, 0).A);
        }
    }
}
