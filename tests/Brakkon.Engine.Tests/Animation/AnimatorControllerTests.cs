using Engine.Animation;

namespace Brakkon.Engine.Tests.Animation;

/// <summary>A clip looked up by name is the one the list of the controller's clips names first.</summary>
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
        baseLayer.AddState("Idle");
        baseLayer.AddState("Spinning", AnimationClips.Empty("spin", 0.4f));
        baseLayer.AddState("Stopping", AnimationClips.Empty("stop", 0.7f));
        var overlay = controller.AddLayer("Overlay");
        overlay.AddState("Again", AnimationClips.Empty("spin", 9f));
        overlay.AddState("Glow", AnimationClips.Empty("glow", 2f));

        var found = controller.FindClip(name);

        Assert.Equal(length, found?.Length);
        Assert.Same(controller.AnimationClips.FirstOrDefault(c => c.Name == name), found);
    }
}
