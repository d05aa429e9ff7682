/*
 * Checks the transform hierarchy: conversion between local and world values, reparenting, refused
 * input and lookup by path. Each test builds a small tree in a fresh world and reads the results
 * back without stepping, so changes must show at once. Positions are compared through Near,
 * because rotation arithmetic leaves small rounding errors.
 */
using System.Numerics;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void Child_world_pose_follows_the_parent_and_round_trips()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = world.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);

        // one unit forward of a parent turned right and scaled twice lands 2 m along +X
        Near(new Vector3(12f, 0f, 0f), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        var point = new Vector3(3f, -4f, 7f);
        Near(point, parent.Transform.TransformPoint(parent.Transform.InverseTransformPoint(point)));

        // Only the parent moves, so the child's world position must be worked out again from its
        // unchanged local one.
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(2f, 0f, 0f), child.Transform.Position);

        // Setting a world position stores the matching local one: the turn about Y leaves height
        // alone and the parent's scale of 2 halves 5 to 2.5.
        child.Transform.Position = new Vector3(0f, 5f, 0f);
        Near(new Vector3(0f, 2.5f, 0f), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_pose_or_local_values(bool keepWorld)
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(0f, 3f, 0f);
        parent.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        var obj = world.CreateObject("obj");
        obj.Transform.Position = new Vector3(1f, 1f, 1f);
        obj.Transform.Rotation = Rotation.Euler(0f, 45f, 0f);

        // With keepWorld the local values are recomputed so that the object stays where it was.
        // Without it they are kept and read relative to the parent: the half turn takes (1, 1, 1)
        // to (-1, 1, -1), and the parent's height of 3 makes that (-1, 4, -1).
        obj.Transform.SetParent(parent.Transform, keepWorld);

        Assert.Same(parent.Transform, obj.Transform.Parent);
        if (keepWorld)
        {
            Near(new Vector3(1f, 1f, 1f), obj.Transform.Position);
            Assert.True(Rotation.Angle(Rotation.Euler(0f, 45f, 0f), obj.Transform.Rotation) < 0.01f);
        }
        else
        {
            Near(new Vector3(1f, 1f, 1f), obj.Transform.LocalPosition);
            Near(new Vector3(-1f, 4f, -1f), obj.Transform.Position);
        }
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b", a.Transform);
        // This would close a loop between a and b. The call returns without throwing and leaves
        // both parent links as they were.
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.Same(a.Transform, b.Transform.Parent);
    }

    [Fact]
    public void Non_finite_values_are_ignored()
    {
        var world = TestWorld.Create();
        var obj = world.CreateObject("obj");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        // One NaN component discards the whole vector; Y and Z keep 2 and 3 rather than taking the
        // zeros.
        obj.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        // A quaternion of length zero cannot be normalised to a rotation, so the identity must
        // still be read back.
        obj.Transform.Rotation = new Quaternion(0f, 0f, 0f, 0f);
        Near(new Vector3(1f, 2f, 3f), obj.Transform.Position);
        Assert.Equal(Quaternion.Identity, obj.Transform.Rotation);
    }

    [Fact]
    public void Find_walks_a_path_of_child_names()
    {
        var world = TestWorld.Create();
        var root = world.CreateObject("root");
        var arms = world.CreateObject("Arms", root.Transform);
        var hand = world.CreateObject("Hand", arms.Transform);
        // Names are separated by a slash and start below the transform that is searched, so "root"
        // is not part of the path. A missing step gives null.
        Assert.Same(hand.Transform, root.Transform.Find("Arms/Hand"));
        Assert.Null(root.Transform.Find("Arms/Foot"));
    }

    /// <summary>
    /// Passes within 0.0001 of the expected point. A NaN in either vector makes the comparison
    /// false, so it fails the assertion instead of slipping through.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
