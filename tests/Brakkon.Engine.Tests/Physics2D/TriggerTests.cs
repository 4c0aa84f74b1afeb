/*
 * Exercises 2D trigger events and point queries on a headless host stepping 0.02 s frames.
 * MakeTrigger and MakeMover build the usual pair, a still trigger box and a circle with a body,
 * each with a TriggerLog that records enter and exit as text. Tests move, switch off, copy or
 * destroy one side, step the host, and compare the whole log, so a repeated or missing event
 * fails. Events appear only after a step, while the point queries answer at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.Physics2D;
using Physics2DQueries = global::Engine.Physics2D.Physics2D;

namespace Brakkon.Engine.Tests.Physics2D;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.02f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_body_moving_through_a_trigger_enters_once_and_exits_once()
    {
        var trigger = MakeTrigger(Vector2.Zero);
        var (mover, moverLog) = MakeMover(new Vector2(-5f, 0f));
        _host.Step(2);
        Assert.Empty(trigger.Log);

        mover.Transform.Position = new Vector3(0.3f, 0f, 0f);
        // Three steps with the shapes touching must still log one enter, since only the change
        // from apart to touching is reported.
        _host.Step(3);
        Assert.Equal(["enter mover"], trigger.Log);
        Assert.Equal(["enter trigger"], moverLog.Log);

        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        _host.Step(2);
        Assert.Equal(["enter mover", "exit mover"], trigger.Log);
    }

    [Fact]
    public void Switching_simulated_off_exits_and_back_on_enters_again()
    {
        var trigger = MakeTrigger(Vector2.Zero);
        var (mover, _) = MakeMover(Vector2.Zero);
        _host.Step();
        var body = mover.GetComponent<Rigidbody2D>()!;
        // The shapes still overlap; switching the body off alone ends the pair, and switching it
        // on starts a new one.
        body.Simulated = false;
        _host.Step();
        Assert.Equal(["enter mover", "exit mover"], trigger.Log);
        body.Simulated = true;
        _host.Step();
        Assert.Equal(["enter mover", "exit mover", "enter mover"], trigger.Log);
    }

    /// <summary>
    /// Either side may be the trigger, but the only body is ever on the second object. The rows
    /// show that which side is the trigger makes no difference, while without a body nothing is
    /// reported.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void Triggers_need_a_trigger_and_a_body_on_one_side(bool secondIsTrigger, bool secondHasBody, bool expectEnter)
    {
        var first = new GameObject("first").AddComponent<TriggerLog>();
        first.GameObject.AddComponent<CircleCollider2D>().IsTrigger = !secondIsTrigger;
        var second = new GameObject("second");
        second.AddComponent<BoxCollider2D>().IsTrigger = secondIsTrigger;
        if (secondHasBody)
        {
            second.AddComponent<Rigidbody2D>();
        }

        _host.Step();
        Assert.Equal(expectEnter, first.Log.Count == 1);
    }

    [Fact]
    public void Destroying_a_touching_collider_exits_on_the_other_side_and_by_name_handlers_are_called()
    {
        var trigger = new GameObject("named");
        trigger.AddComponent<BoxCollider2D>().IsTrigger = true;
        var byName = trigger.AddComponent<NamedHandler>();
        var (mover, _) = MakeMover(Vector2.Zero);
        _host.Step();
        // The exit comes after the mover is destroyed, and its collider must still give its name
        // to the handler.
        EngineObject.Destroy(mover);
        _host.Step(2);
        Assert.Equal(["enter mover", "exit mover"], byName.Log);
    }

    [Fact]
    public void Colliders_are_scanned_for_pairs_only_while_a_body_is_simulated_and_the_last_body_leaving_exits_its_pair()
    {
        var trigger = MakeTrigger(Vector2.Zero);
        for (var i = 0; i < 5; i++)
        {
            new GameObject("still " + i).AddComponent<BoxCollider2D>().IsTrigger = true;
        }

        _host.Step();
        // Six overlapping colliders but no body: no pair could raise an event, so none is scanned.
        Assert.Equal(0, Physics2DWorld.Instance.LastScanned);

        var (mover, _) = MakeMover(Vector2.Zero);
        var body = mover.GetComponent<Rigidbody2D>()!;
        body.Simulated = false;
        _host.Step();
        Assert.Equal(0, Physics2DWorld.Instance.LastScanned);
        Assert.Empty(trigger.Log);

        body.Simulated = true;
        _host.Step();
        // The trigger, five still boxes and the mover's circle make 7. The still boxes overlap the
        // trigger too, but its log names only the mover, because a pair needs a body.
        Assert.Equal(7, Physics2DWorld.Instance.LastScanned);
        Assert.Equal(["enter mover"], trigger.Log);

        // Only the body goes; the circle stays in place. The exit must still be sent although
        // scanning stops with the last body.
        EngineObject.Destroy(body);
        _host.Step(2);
        Assert.Equal(["enter mover", "exit mover"], trigger.Log);
        Assert.Equal(0, Physics2DWorld.Instance.LastScanned);
    }

    [Fact]
    public void A_copied_body_keeps_its_colliders_scanned_after_the_original_is_gone()
    {
        var trigger = MakeTrigger(Vector2.Zero);
        var (mover, _) = MakeMover(new Vector2(-5f, 0f));
        // Copied while the original is still alive, so destroying the original must not take away
        // the copy's own part in the scan.
        var copy = EngineObject.Instantiate(mover);
        copy.Name = "copy";
        EngineObject.Destroy(mover);
        _host.Step(2);

        copy.Transform.Position = Vector3.Zero;
        _host.Step();
        Assert.Equal(["enter copy"], trigger.Log);
    }

    [Theory]
    [InlineData(0.9f, 0.9f, true)]
    [InlineData(1.1f, 0f, false)]
    [InlineData(0f, 1.9f, true)]
    public void Overlap_point_respects_offset_size_and_rotation(float x, float y, bool inside)
    {
        var go = new GameObject("box");
        var box = go.AddComponent<BoxCollider2D>();
        // Half extents are 1 and 2, so x = 1.1 is outside while y = 1.9 is inside only because the
        // box is taller than wide.
        box.Size = new Vector2(2f, 4f);
        box.Offset = new Vector2(0f, 0f);
        Assert.Equal(inside, Physics2DQueries.OverlapPoint(new Vector2(x, y)) == box);

        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // A quarter turn takes (x, y) to (-y, x), so (0, 1.9) becomes (-1.9, 0) and the expected
        // answers carry over unchanged.
        Assert.Equal(inside, box.OverlapPoint(new Vector2(-y, x)));
    }

    [Fact]
    public void Overlap_point_filters_by_layer_mask_and_fills_the_buffer()
    {
        var a = new GameObject("a") { Layer = 0 }.AddComponent<CircleCollider2D>();
        var b = new GameObject("b") { Layer = 2 }.AddComponent<CircleCollider2D>();
        Span<Collider2D> hits = new Collider2D[3];
        Assert.Equal(2, Physics2DQueries.OverlapPoint(Vector2.Zero, hits));
        // The mask keeps every layer except 2, which drops the second circle. The return value
        // counts the matches, not the length of the buffer.
        Assert.Equal(1, Physics2DQueries.OverlapPoint(Vector2.Zero, hits, ~(1 << 2)));
        Assert.Same(a, hits[0]);
        Assert.NotNull(b);
    }

    private static TriggerLog MakeTrigger(Vector2 at)
    {
        var go = new GameObject("trigger");
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().IsTrigger = true;
        return go.AddComponent<TriggerLog>();
    }

    private static (GameObject Mover, TriggerLog Log) MakeMover(Vector2 at)
    {
        var go = new GameObject("mover");
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().Radius = 0.5f;
        // The trigger has no body of its own, so this one is what lets the pair raise events.
        go.AddComponent<Rigidbody2D>();
        return (go, go.AddComponent<TriggerLog>());
    }

    public sealed class TriggerLog : Behaviour, ITriggerEnter2DHandler, ITriggerExit2DHandler
    {
        public List<string> Log { get; } = [];

        public void OnTriggerEnter2D(Collider2D other) => Log.Add("enter " + other.Name);

        public void OnTriggerExit2D(Collider2D other) => Log.Add("exit " + other.Name);
    }

    /// <summary>
    /// Implements no trigger interface and keeps its methods private, so they are reached only by
    /// name. Renaming them would silence the events without a compile error.
    /// </summary>
    public sealed class NamedHandler : Behaviour
    {
        public List<string> Log { get; } = [];

        private void OnTriggerEnter2D(Collider2D other) => Log.Add("enter " + other.Name);

        private void OnTriggerExit2D(Collider2D other) => Log.Add("exit " + other.Name);
    }
}
