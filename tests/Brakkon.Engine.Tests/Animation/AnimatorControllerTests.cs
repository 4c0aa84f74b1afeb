/*
 * Builds controllers in code and looks their clips up by name, first for which clip wins, then for
 * the memory the lookup takes. The expected clip comes from a plain search of the controller's own
 * clip list, so both ways must agree on order.
 */
using Engine.Animation;

namespace Brakkon.Engine.Tests.Animation;

/// <summary>A clip looked up by name is the one the list of the controller's clips names first; looking it up and reading its length leave no garbage.</summary>
public sealed class AnimatorControllerTests
{
    [Theory]
    [InlineData("spin", 0.4f)]
    [InlineData("stop", 0.7f)]
    [InlineData("glow", 2f)]
    [InlineData("missing", null)]
    [InlineData("Spin", null)]
    public void A_clip_by_name_is_the_first_of_that_name_across_layers_and_states(string name, float? length)
    {
        var controller = new AnimatorController("Reel");
        var baseLayer = controller.AddLayer();
        // A state without a clip, which the search has to pass over.
        baseLayer.AddState("Idle");
        baseLayer.AddState("Spinning", AnimationClips.Empty("spin", 0.4f));
        baseLayer.AddState("Stopping", AnimationClips.Empty("stop", 0.7f));
        var overlay = controller.AddLayer("Overlay");
        // A second "spin" of 9 s on a later layer: the answer must stay the 0.4 s one.
        overlay.AddState("Again", AnimationClips.Empty("spin", 9f));
        overlay.AddState("Glow", AnimationClips.Empty("glow", 2f));

        var found = controller.FindClip(name);

        // A name not found gives null on both sides; "Spin" is such a case, as names match by
        // case.
        Assert.Equal(length, found?.Length);
        Assert.Same(controller.AnimationClips.FirstOrDefault(c => c.Name == name), found);
    }

    [Fact]
    public void A_reel_stop_s_lookup_of_its_clip_and_of_the_clip_s_length_from_its_curves_allocates_nothing()
    {
        var controller = new AnimatorController("Reel");
        var layer = controller.AddLayer();
        layer.AddState("Idle");
        var stop = new AnimationClip("stop")
            .SetCurve("Strip", typeof(global::Engine.Core.Transform), "LocalScale.y", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 1.2f)))
            .SetCurve("Strip", typeof(global::Engine.Core.Transform), "LocalScale.x", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.9f, 1f)));
        layer.AddState("Stopping", stop);
        // The later curve end, 0.9 s over 0.6 s, sets the length. Asking here also keeps any
        // first-use work out of the measured loop.
        Assert.Equal(0.9f, controller.FindClip("stop")?.Length);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var total = 0f;
        for (var i = 0; i < 100; i++)
        {
            total += controller.FindClip("stop")?.Length ?? 0f;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 100 lookups of 0.9 s each prove that every one found the clip; three places absorb float
        // rounding.
        Assert.Equal(90f, total, 3);
    }
}
