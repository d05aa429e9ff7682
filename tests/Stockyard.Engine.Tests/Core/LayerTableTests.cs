/*
 * Checks looking up layers by name and number, and the rules for naming them. The table is static,
 * so names outlive a single call and registration comes first.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests.Core;

public class LayerTableTests
{
    [Fact]
    public void The_engine_names_only_its_own_layers_and_the_rest_are_named_once()
    {
        Layers.Register();
        Assert.Equal(LayerTable.Ui, LayerTable.NameToLayer("UI"));
        Assert.Equal("Ignore Raycast", LayerTable.LayerToName(LayerTable.IgnoreRaycast));
        Assert.Equal(-1, LayerTable.NameToLayer("BlockMovement"));
        Assert.Equal(string.Empty, LayerTable.LayerToName(13));

        Assert.Equal(Layers.Sound, LayerTable.NameToLayer("Sound"));
        // Repeating the same name for the same layer is allowed; a second name, or a name already
        // taken, throws.
        LayerTable.Name(Layers.Sound, "Sound");
        Assert.Throws<ArgumentException>(() => LayerTable.Name(Layers.Sound, "Noise"));
        Assert.Throws<ArgumentException>(() => LayerTable.Name(30, "Sound"));
        Assert.Throws<ArgumentException>(() => LayerTable.Name(LayerTable.Ui, "Hud"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerTable.Name(LayerTable.Count, "Past the end"));
    }
}
