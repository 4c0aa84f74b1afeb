/*
 * Exercises the component, random and simple pools and the two containers that hold pools by key.
 * Every pool places its clones under the shared _parent, so the child order shows the order of
 * creation and the child count shows what is left after a clear. JournalPoolable writes down the
 * callbacks it receives, which lets a test compare their exact sequence. Tests that destroy
 * through a container or a clear step the host before they count.
 */
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Tools.ObjectPools.Pools;
using Tools.ObjectPools.SimplePools;

namespace Brakkon.Game.Tests.Utilities;

public sealed class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// Must stay above _parent: field initialisers run in textual order, and the parent object is
    /// created on a running host.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Transform _parent = new GameObject("PoolParent").Transform;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_component_pool_hands_out_the_last_returned_first_and_grows_with_a_warning()
    {
        var template = new GameObject("Template").AddComponent<JournalPoolable>();
        var pool = new ComponentPool<JournalPoolable>(2, template, _parent);
        // Snapshot of the two prebuilt clones in creation order, taken before any Pop so that a
        // clone made later is not in it.
        var created = _parent.Cast<Transform>().Select(t => t.GetComponent<JournalPoolable>()!).ToList();
        using var log = new LogCapture();

        var first = pool.Pop();
        var second = pool.Pop();
        var third = pool.Pop();

        // The pool works as a stack: the clone built last, index 1, leaves first, then index 0,
        // and the third Pop finds nothing and has to create.
        Assert.Same(created[1], first);
        Assert.Same(created[0], second);
        Assert.DoesNotContain(third, created);
        // Even a clone made on demand passes through the push callback before it is popped, so
        // OnPop follows OnPush here as it does for a prebuilt one.
        Assert.Equal(["OnInstantiate", "OnPush", "OnPop"], third.Journal);
        Assert.False(third.IsInPool);
        Assert.Equal(1, log.Count(LogType.Warning, "[ComponentPool<JournalPoolable>] Had to instantiate instead of pop."));
    }

    [Fact]
    public void Pushing_twice_or_pushing_a_stranger_changes_nothing()
    {
        var template = new GameObject("Template").AddComponent<JournalPoolable>();
        var pool = new ComponentPool<JournalPoolable>(1, template, _parent);
        var item = pool.Pop();
        // Building and popping have already written entries; clearing them leaves only what the
        // pushes below cause.
        item.Journal.Clear();

        pool.Push(item);
        pool.Push(item);
        // The template was not created by the pool, so this push must be ignored and its journal
        // stays empty.
        pool.Push(template);

        Assert.Equal(["OnPush"], item.Journal);
        Assert.Empty(template.Journal);
        Assert.Same(item, pool.Pop());
    }

    [Fact]
    public void A_pool_of_size_zero_starts_empty_and_creates_on_demand()
    {
        var template = new GameObject("Template").AddComponent<JournalPoolable>();
        var pool = new ComponentPool<JournalPoolable>(0, template, _parent);

        Assert.Equal(0, _parent.ChildCount);
        Assert.NotNull(pool.Pop());
        Assert.Equal(1, _parent.ChildCount);
    }

    [Fact]
    public void Invalid_arguments_fail_the_construction_in_order()
    {
        var template = new GameObject("Template").AddComponent<JournalPoolable>();

        // Each call leaves the later arguments invalid too, so the reported name proves which
        // check comes first: size, then template, then parent.
        Assert.Equal("size", Assert.Throws<ArgumentException>(() => new ComponentPool<JournalPoolable>(-1, null!, null!)).ParamName);
        Assert.Equal("template", Assert.Throws<ArgumentException>(() => new ComponentPool<JournalPoolable>(1, null!, null!)).ParamName);
        Assert.Equal("parent", Assert.Throws<ArgumentException>(() => new ComponentPool<JournalPoolable>(1, template, null!)).ParamName);
        // A null inside the template list is reported with a different exception type from the
        // argument checks above.
        Assert.Throws<MissingMemberException>(() => new RandomComponentPool<JournalPoolable>(1, [template, null!], _parent));
    }

    [Fact]
    public void A_random_pool_cycles_through_its_templates_in_list_order()
    {
        var a = new GameObject("A").AddComponent<JournalPoolable>();
        var b = new GameObject("B").AddComponent<JournalPoolable>();
        // Three clones from two templates are made as A, B, A. The random generator is seeded, but
        // the order of the first three pops is left open and only their being distinct is checked.
        var pool = new RandomComponentPool<JournalPoolable>(3, [a, b], _parent, new Random(7));

        Assert.Equal(["A (Clone)", "B (Clone)", "A (Clone)"], _parent.Cast<Transform>().Select(t => t.Name));
        var popped = new[] { pool.Pop(), pool.Pop(), pool.Pop() };
        Assert.Equal(3, popped.Distinct().Count());
        // The pool is empty by now, and the fourth clone carries on the cycle after A, B, A, which
        // gives B.
        var extra = pool.Pop();
        Assert.Equal("B (Clone)", extra.Name);
    }

    [Fact]
    public void A_simple_pool_skips_a_destroyed_item_with_an_error_and_reparents_what_comes_back()
    {
        var template = new GameObject("Template").AddComponent<JournalPoolable>();
        var pool = new SimpleComponentPool<JournalPoolable>(2, template, _parent);
        var other = new GameObject("Elsewhere").Transform;
        // The last child is the top of the stack. Both references are taken before the destruction
        // below, since removing a child shifts the indices.
        var top = _parent.GetChild(1).GetComponent<JournalPoolable>()!;
        var below = _parent.GetChild(0).GetComponent<JournalPoolable>()!;
        Assert.False(top.GameObject.ActiveSelf);
        EngineObject.DestroyImmediate(top.GameObject);
        using var log = new LogCapture();

        // Pop meets the destroyed top, logs one error, drops it and goes on to the item below
        // instead of returning null.
        var item = pool.Pop();

        Assert.Same(below, item);
        Assert.True(item.GameObject.ActiveSelf);
        Assert.Equal(1, log.Count(LogType.Error, "[SimpleComponentPool<JournalPoolable>] Pooled item is null!"));
        // Moved away on purpose, so that the parent check after Push can only pass if Push puts
        // the item back under _parent.
        item.Transform.SetParent(other);
        pool.Push(item);
        Assert.Same(_parent, item.Transform.Parent);
        Assert.False(item.GameObject.ActiveSelf);
        pool.Push(null!);
        Assert.Equal(1, log.Count(LogType.Error, "Won't add null item to the pool!"));
    }

    [Fact]
    public void Setting_a_pool_over_an_existing_key_destroys_the_old_pool_objects_also_those_handed_out()
    {
        var template = new GameObject("Template").AddComponent<JournalPoolable>();
        var old = new SimpleComponentPool<JournalPoolable>(2, template, _parent);
        // Leaves one object outside the pool and one inside, so that replacing the pool has to
        // reach both kinds.
        var handedOut = old.Pop();
        var container = new SimplePoolContainer<JournalPoolable, SimpleComponentPool<JournalPoolable>>();
        container.SetPool("coins", old);
        // Built with size 0 so that it adds no children and the final count speaks for the old
        // pool alone.
        var replacement = new SimpleComponentPool<JournalPoolable>(0, template, _parent);

        container.SetPool("coins", replacement);
        _host.Step();

        Assert.False(handedOut.Alive());
        Assert.Equal(0, _parent.ChildCount);
        Assert.Same(replacement, container.GetPool("coins"));
        Assert.Null(container.GetPool("missing"));
    }

    [Fact]
    public void A_counted_clear_forgets_only_pooled_objects_from_the_top()
    {
        var template = new GameObject("Template").AddComponent<JournalPoolable>();
        var pool = new SimpleComponentPool<JournalPoolable>(3, template, _parent);
        var handedOut = pool.Pop();

        // One of three is handed out, so two are pooled and the count of 5 exceeds them without
        // failing. The pool must still know the handed-out item afterwards, or the uncounted clear
        // below could not destroy it.
        pool.Clear(5, destroyPoolables: true);
        _host.Step();
        pool.Clear(destroyPoolables: true);
        _host.Step();

        Assert.False(handedOut.Alive());
        Assert.Equal(0, _parent.ChildCount);
    }

    [Fact]
    public void A_pool_container_keeps_the_first_pool_of_a_key_and_clears_them_all()
    {
        var template = new GameObject("Template").AddComponent<JournalPoolable>();
        var first = new ComponentPool<JournalPoolable>(1, template, _parent);
        var second = new ComponentPool<JournalPoolable>(1, template, _parent);
        // The comparer ignores case, so Tile, tile and TILE are one key and the second
        // SetPoolIfKeyNotFound changes nothing.
        var container = new PoolContainer<string, ComponentPool<JournalPoolable>, JournalPoolable>(comparer: StringComparer.OrdinalIgnoreCase);

        container.SetPoolIfKeyNotFound("Tile", first);
        container.SetPoolIfKeyNotFound("tile", second);

        Assert.True(container.TryGetPool("TILE", out var found));
        Assert.Same(first, found);
        container.Clear();
        _host.Step();
        Assert.False(container.ContainsPool("tile"));
        // The child that remains belongs to the second pool, which the container did not take and
        // so did not clear.
        Assert.Equal(1, _parent.ChildCount);
    }

    /// <summary>
    /// Records callback names in call order; being a real component, it can serve as template and
    /// as clone.
    /// </summary>
    public sealed class JournalPoolable : Poolable
    {
        /// <summary>
        /// Keeps the list out of cloning, so each clone writes to its own journal and the
        /// template's stays empty.
        /// </summary>
        [NotCloned]
        private readonly List<string> _journal = [];

        public List<string> Journal => _journal;

        public override void OnInstantiate() => Journal.Add(nameof(OnInstantiate));

        public override void OnPush() => Journal.Add(nameof(OnPush));

        public override void OnPop() => Journal.Add(nameof(OnPop));
    }
}
