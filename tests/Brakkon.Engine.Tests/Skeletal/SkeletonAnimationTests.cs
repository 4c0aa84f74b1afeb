/*
 * Exercises skeletal playback by stepping a headless host at 0.1 s per frame and reading back the
 * current frame, tracks and events. Make and Data supply a two-animation skeleton: idle has two
 * frames over 0.6 s, jump has one frame over 0.4 s and a "land" event at 0.2 s. The step counts in
 * the tests are chosen against those lengths, so changing a duration or FrameDelta shifts the
 * expectations. xUnit builds a new instance per test, so _host is not shared between them.
 */
using Engine.Core;
using Engine.Loop;
using Engine.Rendering;
using Engine.Skeletal;

namespace Brakkon.Engine.Tests.Skeletal;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_queued_animation_follows_the_one_shot_and_completion_and_end_fire_once()
    {
        var skeleton = Make();
        var state = skeleton.AnimationState!;
        var log = new List<string>();
        state.Complete += e => log.Add("complete " + e.Animation.Name);
        state.End += e => log.Add("end " + e.Animation.Name);
        state.Event += (e, ev) => log.Add("event " + ev.Name);
        state.SetAnimation(0, "jump", false);
        state.AddAnimation(0, "idle", true, 0f);
        // Three steps reach 0.3 s, inside the 0.4 s jump; two more reach 0.5 s, past its end,
        // where the queued idle has taken over.
        _host.Step(3);
        Assert.Equal("jump", skeleton.AnimationName);
        _host.Step(2);
        Assert.Equal("idle", skeleton.AnimationName);
        Assert.Equal(["event land", "complete jump", "end jump"], log);
        // Twelve steps add 1.2 s, two idle loops of 0.6 s, so completion is logged twice more,
        // while no end follows because nothing replaces idle.
        _host.Step(12);
        Assert.Equal(["event land", "complete jump", "end jump", "complete idle", "complete idle"], log);
    }

    [Fact]
    public void Frames_are_spread_over_the_duration_and_flip_follows_scale_x()
    {
        var skeleton = Make();
        skeleton.AnimationState!.SetAnimation(0, "idle", true);
        Assert.Equal("idle0", skeleton.CurrentFrame!.Name);
        // Two frames share 0.6 s, so 0.3 s is where the second one begins.
        _host.Step(3);
        Assert.Equal("idle1", skeleton.CurrentFrame!.Name);
        skeleton.Skeleton!.ScaleX = -1f;
        Assert.True(skeleton.FlipX);
    }

    [Fact]
    public void Time_scale_and_clearing_tracks_apply()
    {
        var skeleton = Make();
        skeleton.TimeScale = 2f;
        var entry = skeleton.AnimationState!.SetAnimation(0, "jump", false)!;
        // At double speed two steps advance 0.4 s, the whole length of jump.
        _host.Step(2);
        Assert.True(entry.IsComplete);
        skeleton.ClearState();
        Assert.Null(skeleton.AnimationState.GetCurrent(0));
        Assert.Equal("setup", skeleton.CurrentFrame!.Name);
        Assert.Null(skeleton.AnimationState.SetAnimation(0, "missing", false));
    }

    [Fact]
    public void A_starting_animation_plays_when_initialised_and_initialise_with_overwrite_starts_over()
    {
        var go = new GameObject("graphic");
        var graphic = go.AddComponent<SkeletonGraphic>();
        graphic.StartingAnimation = "idle";
        graphic.StartingLoop = true;
        graphic.SkeletonData = Data();
        // Nothing here sets an animation by hand, so a track time of 0.3 s proves that
        // initialisation started idle.
        _host.Step(3);
        Assert.Equal(0.3f, graphic.AnimationState!.GetCurrent(0)!.TrackTime, 3);
        graphic.Initialize(true);
        Assert.Equal(0f, graphic.AnimationState!.GetCurrent(0)!.TrackTime);
    }

    private static SkeletonAnimation Make()
    {
        var skeleton = new GameObject("skeleton").AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Data();
        return skeleton;
    }

    private static SkeletonData Data()
    {
        var texture = new Texture2D(4, 4);
        Sprite Frame(string name) => Sprite.Create(texture, new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), name: name);
        return new SkeletonData(
            "raccoon",
            [
                new SkeletonAnimationData("idle", 0.6f, [Frame("idle0"), Frame("idle1")]),
                new SkeletonAnimationData("jump", 0.4f, [Frame("jump0")], [new SkeletonEventData(0.2f, "land")]),
            ],
            Frame("setup"));
    }
}
