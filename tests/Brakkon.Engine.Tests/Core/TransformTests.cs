/*
 * Checks the transform hierarchy: conversion between local and world space, rotations, sibling
 * order, parent changes and the hooks they raise. Each test builds small trees of game objects
 * under its own HeadlessHost. Positions are compared through AssertNear, since the matrix and
 * rotation math rounds. Parent changes that must be refused are seen through LogCapture, and the
 * order of hooks through the static list of HierarchyWatcher.
 */
using System.Numerics;
using Brakkon.Testing;
using Engine.Core;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_placement_only_when_asked(bool worldPositionStays)
    {
        // The parent sits at x = 10, is turned a quarter about z and doubles sizes. Keeping the
        // world placement, the child's offset (0, 4, 0) turns back to (4, 0, 0) and halves to (2,
        // 0, 0). Otherwise (10, 4, 0) is taken as local: doubled to (20, 8, 0), turned to (-8, 20,
        // 0), then moved by 10 to (2, 20, 0).
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("C").Transform;
        child.Position = new Vector3(10, 4, 0);

        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            AssertNear(new Vector3(10, 4, 0), child.Position);
            AssertNear(new Vector3(2, 0, 0), child.LocalPosition);
            // Half the size cancels the parent's doubling, so the child looks as large as before.
            AssertNear(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
            Assert.Equal(0f, child.EulerAngles.Z, 3);
        }
        else
        {
            AssertNear(new Vector3(10, 4, 0), child.LocalPosition);
            AssertNear(new Vector3(2, 20, 0), child.Position);
        }
    }

    [Fact]
    public void TransformPoint_and_InverseTransformPoint_are_inverse_through_a_chain()
    {
        var a = new GameObject("A").Transform;
        a.LocalPosition = new Vector3(1, 2, 3);
        a.LocalEulerAngles = new Vector3(10, 20, 30);
        // Uneven scale under a rotated child makes the order of scale, rotation and translation
        // matter, so a wrong order in either direction would show up.
        a.LocalScale = new Vector3(2, 3, 4);
        var b = new GameObject("B").Transform;
        b.SetParent(a, false);
        b.LocalPosition = new Vector3(-5, 1, 0.5f);
        b.LocalEulerAngles = new Vector3(0, 45, 0);

        var local = new Vector3(0.3f, -2f, 7f);
        var world = b.TransformPoint(local);

        AssertNear(local, b.InverseTransformPoint(world));
        // A child's world position is its local position seen through the parent alone; its own
        // rotation and scale play no part.
        AssertNear(a.TransformPoint(b.LocalPosition), b.Position);
    }

    [Fact]
    public void InverseTransformPoint_follows_every_move_of_the_transform_and_its_parents()
    {
        var root = new GameObject("Root").Transform;
        var parent = new GameObject("Parent").Transform;
        parent.SetParent(root, false);
        var child = new GameObject("Child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 1, 0);
        var local = new Vector3(0.5f, -0.25f, 0f);
        var other = new GameObject("Other").Transform;
        other.LocalPosition = new Vector3(-7, 2, 0);

        // Each change comes after the inverse was read, so a kept inverse that missed it reads the old place.
        var changes = new (string What, Action Change)[]
        {
            ("the root moves", () => root.LocalPosition = new Vector3(10, 20, 0)),
            ("the parent turns", () => parent.LocalEulerAngles = new Vector3(0, 0, 30)),
            ("the parent scales", () => parent.LocalScale = new Vector3(2, 3, 1)),
            ("the transform itself moves", () => child.LocalPosition = new Vector3(-4, 6, 0)),
            ("the parent is reparented", () => parent.SetParent(other, false)),
        };
        // The changes pile up, so each one is tested on top of those before it. The label tells
        // which one failed.
        foreach (var (what, change) in changes)
        {
            // This read comes before the change on purpose: it gives the transform the chance to
            // store an inverse that the change must then make invalid.
            var before = child.InverseTransformPoint(child.TransformPoint(local));
            change();

            AssertNear(local, before, what + ", before");
            AssertNear(local, child.InverseTransformPoint(child.TransformPoint(local)), what);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 300f)]
    [InlineData(0f, 270f, 0f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var t = new GameObject("A").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);

        // The angles read back may be another triple for the same rotation, so the rotations are
        // compared and not the numbers.
        var back = Rotations.Euler(t.LocalEulerAngles);
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // result of 1 means the two are equal.
        var dot = MathF.Abs(Quaternion.Dot(back, Rotations.Euler(x, y, z)));
        Assert.True(dot > 0.9999f, $"{t.LocalEulerAngles} does not give back ({x}, {y}, {z})");
    }

    [Fact]
    public void A_positive_z_rotation_turns_x_towards_y()
    {
        var t = new GameObject("A").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 90);

        // Right is the local x axis in world space, so a quarter turn must bring it onto y.
        AssertNear(Vector3.UnitY, t.Right);
    }

    [Fact]
    public void Sibling_order_and_paths()
    {
        var root = new GameObject("Root").Transform;
        var names = new[] { "A", "B", "C" };
        foreach (var n in names)
        {
            new GameObject(n).Transform.SetParent(root);
        }

        // The leaf hangs under B before the reordering, so the path lookups below also show that
        // moving siblings leaves their children attached.
        var leaf = new GameObject("Leaf").Transform;
        leaf.SetParent(root.GetChild(1));

        root.GetChild(2).SetAsFirstSibling();
        Assert.Equal(["C", "A", "B"], root.Select(t => t.Name));
        // An index past the end is clamped to the last place: C, A, B becomes C, B, A.
        root.Find("A")!.SetSiblingIndex(5);
        Assert.Equal(["C", "B", "A"], root.Select(t => t.Name));
        Assert.Same(leaf, root.Find("B/Leaf"));
        Assert.Null(root.Find("B/Missing"));
        // Find accepts a path from a root as well as the bare name of a nested object.
        Assert.Same(leaf.GameObject, GameObject.Find("Root/B/Leaf"));
        Assert.Same(leaf.GameObject, GameObject.Find("Leaf"));
        Assert.Same(root, leaf.Root);
    }

    [Fact]
    public void Enumerating_children_tolerates_reparenting_them()
    {
        var from = new GameObject("From").Transform;
        var to = new GameObject("To").Transform;
        for (var i = 0; i < 4; i++)
        {
            new GameObject($"C{i}").Transform.SetParent(from);
        }

        // Each SetParent takes a child out of the list being walked. Stepping through the live
        // list by index would skip every second child and leave two of the four behind.
        foreach (var child in from)
        {
            child.SetParent(to);
        }

        Assert.Equal(0, from.ChildCount);
        Assert.Equal(4, to.ChildCount);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        b.SetParent(a);
        using var logs = new LogCapture();

        // Accepting this would close a loop in which walks up to the root never end. The call logs
        // one error and leaves the parent as it was.
        a.SetParent(b);

        Assert.Null(a.Parent);
        Assert.Single(logs.Of(global::Engine.Diagnostics.LogType.Error));
    }

    [Fact]
    public void Moving_a_parent_sets_HasChanged_on_its_children()
    {
        var parent = new GameObject("P").Transform;
        var child = new GameObject("C").Transform;
        child.SetParent(parent);
        // Both flags are cleared by hand after the setup, so that only the move below can raise
        // them again.
        parent.HasChanged = false;
        child.HasChanged = false;

        parent.LocalPosition = Vector3.One;

        Assert.True(child.HasChanged);
        AssertNear(Vector3.One, child.Position);
    }

    [Fact]
    public void Parent_change_hooks_reach_the_moved_subtree_and_both_parents()
    {
        var oldParent = new GameObject("Old").AddComponent<HierarchyWatcher>();
        var newParent = new GameObject("New").AddComponent<HierarchyWatcher>();
        var moved = new GameObject("M").AddComponent<HierarchyWatcher>();
        var grandChild = new GameObject("G").AddComponent<HierarchyWatcher>();
        moved.Transform.SetParent(oldParent.Transform);
        grandChild.Transform.SetParent(moved.Transform);
        // The setup's own SetParent calls raise hooks too, so the list is emptied just before the
        // move under test.
        HierarchyWatcher.Events.Clear();

        moved.Transform.SetParent(newParent.Transform);

        // The moved object hears first, then its descendants, then the old parent and last the new
        // one.
        Assert.Equal(["M.parent", "G.parent", "Old.children", "New.children"], HierarchyWatcher.Events);
    }

    [Fact]
    public void Adding_a_derived_transform_replaces_the_plain_one_in_place()
    {
        var parent = new GameObject("P").Transform;
        var go = new GameObject("A");
        go.Transform.SetParent(parent);
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new GameObject("C").Transform;
        child.SetParent(go.Transform);

        // An object has one transform, so adding a derived type swaps it in. It must take over the
        // slot under the parent, the children and the local position, or the tree would still
        // point at the replaced one.
        var derived = go.AddComponent<DerivedTransform>();

        Assert.Same(derived, go.Transform);
        Assert.Same(derived, go.GetComponent<Transform>());
        Assert.Same(derived, parent.GetChild(0));
        Assert.Same(derived, child.Parent);
        Assert.Equal(new Vector3(1, 2, 3), derived.LocalPosition);
        // Asking for the plain type returns the derived transform already there and adds no second
        // one.
        Assert.Same(derived, go.AddComponent<Transform>());
        Assert.Single(go.GetComponents<Transform>());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The points may lie up to 0.001 apart, which absorbs float rounding; the optional label names
    /// the step in the failure message.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string? what = null) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    private sealed class DerivedTransform : Transform;

    /// <summary>
    /// The list is static so that hooks from several objects land in one sequence and their order
    /// can be compared.
    /// </summary>
    private sealed class HierarchyWatcher : Behaviour
    {
        public static List<string> Events { get; } = [];

        protected override void OnTransformParentChanged() => Events.Add($"{Name}.parent");

        protected override void OnTransformChildrenChanged() => Events.Add($"{Name}.children");
    }
}
