/*
 * Checks SetLayer by number and by name on a three-deep hierarchy whose innermost object is
 * inactive, including the refusal of an unknown name.
 */
using Stockyard.Engine.Core;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Core;

public class SceneObjectExtensionTests
{
    [Fact]
    public void A_layer_set_by_number_or_name_reaches_inactive_children_only_when_asked()
    {
        // The names must be registered first, since the lookup of "FirstPerson" below needs them.
        Layers.Register();
        var world = new World();
        var item = world.CreateObject("item");
        var child = world.CreateObject("grip", item.Transform);
        var hidden = world.CreateObject("hidden", child.Transform);
        hidden.SetActive(false);

        item.SetLayer(Layers.Interactable, includeChildren: false);
        Assert.Equal((Layers.Interactable, LayerTable.Default), (item.Layer, hidden.Layer));

        item.SetLayer("FirstPerson", includeChildren: true);
        Assert.All([item, child, hidden], o => Assert.Equal(Layers.FirstPerson, o.Layer));

        using (world.Log.ExpectError("^item cannot move to the layer \"Pocket\": no layer has that name\\.$"))
        {
            item.SetLayer("Pocket", includeChildren: true);
        }

        // A failed lookup logs its error and leaves the layers as the previous call set them.
        Assert.Equal(Layers.FirstPerson, hidden.Layer);
    }
}
