/*
 * Exercises helpers that switch, search, reparent, scale and destroy game objects. Tests build
 * small trees with Node, call a helper and inspect the tree afterwards. The nested Journal
 * component writes down its lifecycle hooks in call order and carries a label, so tests can
 * compare both hook sequences and traversal order. The host is created by its field initialiser
 * before the constructor resets the shared run state, and the timed cases move game time forward
 * through it in frames of 0.1 seconds.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Brakkon.Utilities;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.UI;
using Helpers;
using Sorvane.Utils;
using Tools;

namespace Brakkon.Game.Tests.Tools;

public sealed class SceneNodeHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    public SceneNodeHelperTests() => FreshRun.Reset();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SetActiveEx_on_an_object_already_in_that_state_runs_no_hooks()
    {
        var go = new GameObject("Panel");
        var journal = go.AddComponent<Journal>();

        // A new object is already active, so this call must do nothing; of the two calls with
        // false, only the first changes the state. The journal therefore holds a single disable
        // and no second enable.
        go.SetActiveEx(true);
        go.SetActiveEx(false);
        go.SetActiveEx(false);

        Assert.Equal(["awake", "enable", "disable"], journal.Calls);
    }

    [Fact]
    public void A_time_limited_activation_reverts_after_its_game_seconds()
    {
        var go = new GameObject("Toast");
        go.SetActive(false);

        go.SetActiveTimeLimited(true, 2f);
        // The states are stored as they occur because the object has changed again by the time of
        // the asserts. The samples fall at 0, 1.9 and 2.2 seconds around the 2 second limit.
        var shownAtOnce = go.ActiveSelf;
        _host.RunFor(1.9);
        var stillShown = go.ActiveSelf;
        _host.RunFor(0.3);

        Assert.True(shownAtOnce);
        Assert.True(stillShown);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void A_time_limited_activation_of_a_destroyed_object_does_nothing_later()
    {
        var go = new GameObject("Toast");
        go.SetActiveTimeLimited(false, 1f);
        // The object goes away while its switch back is still due at 1 second; running for 1.5
        // seconds passes that moment, and the pending work must notice the loss instead of
        // throwing.
        EngineObject.Destroy(go);

        var ex = Record.Exception(() => _host.RunFor(1.5));

        Assert.Null(ex);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void GetOrAddComponent_returns_the_existing_one_adds_a_missing_one_and_logs_for_absent_targets()
    {
        var go = new GameObject("Holder");
        var existing = go.AddComponent<Journal>();
        using var log = new LogCapture();

        var found = go.GetOrAddComponent<Journal>();
        // The transform overload adds the component to the transform's own object, which is why
        // the lookup through the object below finds the same instance.
        var added = go.Transform.GetOrAddComponent<LayoutFitRefresher>();
        // Extension methods can be called on null, and the cast picks the overload. Each overload
        // returns null and logs its own message once, ending in "object" or "transform".
        var fromNull = ((GameObject?)null).GetOrAddComponent<Journal>();
        var fromNullTransform = ((Transform?)null).GetOrAddComponent<Journal>();

        Assert.Same(existing, found);
        Assert.Same(added, go.GetComponent<LayoutFitRefresher>());
        Assert.Null(fromNull);
        Assert.Null(fromNullTransform);
        Assert.Equal(1, log.Count(LogType.Error, "[GetOrAddComponent] Couldn't get/add Journal component from/to a NULL object"));
        Assert.Equal(1, log.Count(LogType.Error, "[GetOrAddComponent] Couldn't get/add Journal component from/to a NULL transform"));
    }

    [Fact]
    public void FindDescendentTransform_searches_the_first_childs_subtree_before_the_second_child()
    {
        var root = Node("Root");
        var first = Node("First", root);
        // This match lies three levels down under the first child, while the other is a direct
        // child of the root added later. A level-by-level search would return the shallow one;
        // depth-first order must return this one.
        var deep = Node("Target", Node("Middle", first));
        Node("Target", root);

        Assert.Same(deep, root.FindDescendentTransform("Target"));
        // The search covers descendants only, so the starting node does not match its own name.
        Assert.Null(root.FindDescendentTransform("Root"));
        Assert.Null(root.FindDescendentTransform("Missing"));
    }

    [Fact]
    public void FindChildContainingText_looks_only_at_direct_children_and_ignores_case_by_default()
    {
        var root = Node("Root");
        // Placed one level too deep on purpose: as a grandchild it must not be found by the search
        // for "Coins" below.
        Node("CoinsIcon", Node("Inner", root));
        var button = Node("CloseButton", root);

        Assert.Same(button, root.FindChildContainingText("closebutton"));
        Assert.Null(root.FindChildContainingText("closebutton", ignoreCase: false));
        Assert.Null(root.FindChildContainingText("Coins"));
        Assert.Null(((Transform?)null).FindChildContainingText("x"));
    }

    [Fact]
    public void SetParentAndReset_places_the_child_at_the_parents_origin()
    {
        var parent = Node("Parent");
        // The parent is moved and scaled and the child starts with its own offset and turn, so
        // values left over from either would show in the asserts.
        parent.LocalPosition = new Vector3(10, 20, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Node("Child");
        child.LocalPosition = new Vector3(5, 5, 5);
        child.LocalEulerAngles = new Vector3(0, 0, 45);

        child.SetParentAndReset(parent);
        // A null parent is ignored: the child stays under its parent rather than moving to the
        // root.
        child.SetParentAndReset(null);

        Assert.Same(parent, child.Parent);
        Assert.Equal(Vector3.Zero, child.LocalPosition);
        Assert.Equal(Vector3.One, child.LocalScale);
        Assert.Equal(Quaternion.Identity, child.LocalRotation);
    }

    [Fact]
    public void Scaling_about_the_own_position_keeps_the_object_in_place_and_about_another_point_moves_it()
    {
        var node = Node("Node");
        node.LocalPosition = new Vector3(4, 2, 0);
        node.LocalScale = new Vector3(1, 1, 1);

        // The factor is multiplied into the current scale, 1 to 2 on X and Y. The pivot equals the
        // object's own position, so there is no offset to stretch and it stays at (4, 2, 0).
        node.ScaleAroundRelative(node.LocalPosition, new Vector3(2, 2, 1));
        var inPlace = (node.LocalPosition, node.LocalScale);
        // Here the vector is the final scale, not a factor. Going from (2, 2, 1) to (4, 1, 1)
        // means factors of 2, 0.5 and 1, which carry the offset from the origin from (4, 2, 0) to
        // (8, 1, 0).
        node.ScaleAround(Vector3.Zero, new Vector3(4, 1, 1));

        Assert.Equal((new Vector3(4, 2, 0), new Vector3(2, 2, 1)), inPlace);
        Assert.Equal(new Vector3(8, 1, 0), node.LocalPosition);
        Assert.Equal(new Vector3(4, 1, 1), node.LocalScale);
    }

    [Fact]
    public void SetLayer_reaches_the_whole_subtree_only_when_asked()
    {
        var root = Node("Root");
        var grandchild = Node("Grandchild", Node("Child", root));

        root.GameObject.SetLayer(5);
        // Read before the second call, which overwrites it; 0 shows that the first call stopped at
        // the root.
        var grandchildBefore = grandchild.GameObject.Layer;
        root.GameObject.SetLayer(7, forChildren: true);

        Assert.Equal(0, grandchildBefore);
        Assert.Equal(7, grandchild.GameObject.Layer);
    }

    [Fact]
    public void GetPath_joins_names_from_the_root()
    {
        var canvas = Node("Canvas");
        var button = Node("Button", Node("Popup", canvas));

        Assert.Equal("/Canvas", canvas.GetPath());
        Assert.Equal("/Canvas/Popup/Button", button.GetPath());
    }

    [Fact]
    public void AssureAwake_wakes_an_inactive_object_and_leaves_it_inactive()
    {
        var go = new GameObject("Sleeper");
        go.SetActive(false);
        var journal = go.AddComponent<Journal>();
        var active = new GameObject("Awake");
        var activeJournal = active.AddComponent<Journal>();
        // Adding a component to an active object runs its hooks at once, so the list is emptied to
        // leave only what AssureAwake causes.
        activeJournal.Calls.Clear();

        SceneNodeUtility.AssureAwake(go);
        SceneNodeUtility.AssureAwake(active);

        Assert.False(go.ActiveSelf);
        // Contains rather than an exact list, because the wake-up may record further hooks besides
        // awake.
        Assert.Contains("awake", journal.Calls);
        Assert.Empty(activeJournal.Calls);
    }

    [Fact]
    public void SetActiveSafe_switches_an_object_or_only_a_component_and_ignores_absent_ones()
    {
        var go = new GameObject("Target");
        var component = go.AddComponent<Journal>();

        // The overload for components changes only Enabled; the object itself stays active until
        // its own overload is called below.
        component.SetActiveSafe(false);
        ((GameObject?)null).SetActiveSafe(true);
        ((Behaviour?)null).SetActiveSafe(true);

        Assert.False(component.Enabled);
        Assert.True(go.ActiveSelf);
        go.SetActiveSafe(false);
        Assert.False(go.ActiveSelf);
    }

    /// <summary>
    /// 12 is binary 1100, so its highest bit is 3. Negative masks have the sign bit set and give
    /// 31, and 0, which has no bit set, gives 31 as well.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 3)]
    [InlineData(12, 3)]
    [InlineData(int.MaxValue, 30)]
    [InlineData(0, 31)]
    [InlineData(-8, 31)]
    public void ToLayer_gives_the_highest_set_bit_or_31(int mask, int layer) => Assert.Equal(layer, mask.ToLayer());

    [Fact]
    public void GetAllComponentsRecursive_lists_children_subtrees_before_the_object_and_includes_inactive_ones()
    {
        var root = Node("Root");
        root.GameObject.AddComponent<Journal>().Label = "root";
        var a = Node("A", root);
        a.GameObject.AddComponent<Journal>().Label = "a";
        Node("A1", a).GameObject.AddComponent<Journal>().Label = "a1";
        var b = Node("B", root);
        b.GameObject.AddComponent<Journal>().Label = "b1";
        b.GameObject.AddComponent<Journal>().Label = "b2";
        // Switching B off must not drop its two components from the result, nor change their
        // order.
        b.GameObject.SetActive(false);
        // The list already holds an entry, which shows that the helper appends and does not clear
        // what the caller passed in.
        var found = new List<Journal> { new GameObject("Earlier").AddComponent<Journal>() };
        found[0].Label = "earlier";

        Utils.GetAllComponentsRecursive(root.GameObject, found);

        // Each subtree is finished before its own object: a1 before a, and root last. Components
        // on one object keep the order in which they were added.
        Assert.Equal(["earlier", "a1", "a", "b1", "b2", "root"], found.Select(j => j.Label));
    }

    [Fact]
    public void DestroyGO_destroys_its_own_object()
    {
        var go = new GameObject("Fx");
        go.AddComponent<DestroyGO>().destroyGO();
        _host.Step();

        Assert.True(go.IsDestroyed);
    }

    private static Transform Node(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        // With worldPositionStays false the local values are kept as they are, so a node starts
        // from its defaults under any parent. A null parent leaves it at the root.
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go.Transform;
    }

    private sealed class Journal : Behaviour
    {
        public List<string> Calls { get; } = [];

        public string Label { get; set; } = string.Empty;

        protected override void Awake() => Calls.Add("awake");

        protected override void OnEnable() => Calls.Add("enable");

        protected override void OnDisable() => Calls.Add("disable");
    }
}
