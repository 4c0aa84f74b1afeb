/*
 * Checks on a headless UI host that RandomAnimationPlay restarts an animator's default state after
 * each wait, and that it sets up no animation when its object carries no animator.
 */
using Brakkon.Game.Tests.Support;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Core;

namespace Brakkon.Game.Tests.AnimationUtils;

public sealed class RandomAnimationPlayTests : IDisposable
{
    private readonly UiHarness _ui = new();

    [Fact]
    public void The_default_state_replays_from_its_start_after_each_wait_drawn_between_the_two_times()
    {
        var animator = new GameObject("Sparkle").AddComponent<Animator>();
        var controller = new AnimatorController("Sparkle");
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("twinkle", AnimationClips.FromSampler("twinkle", 10f, (_, _) => { }));
        animator.Controller = controller;
        // Added after the controller is in place; the times and the random source are set before
        // the first frame runs.
        var player = animator.GameObject.AddComponent<RandomAnimationPlay>();
        (player.minTime, player.maxTime, player.Random) = (1f, 1.5f, new ZeroRandom());

        // The clip lasts ten seconds, so 0.95 s reads as 0.095. The replay at 1 s brings 1.05 s
        // down to 0.005, and the one at 2 s repeats the pattern.
        _ui.Host.RunFor(0.95f);
        var beforeReplay = Time();
        _ui.Host.RunFor(0.1f);
        var afterReplay = Time();
        _ui.Host.RunFor(0.9f);
        var beforeSecond = Time();
        _ui.Host.RunFor(0.1f);

        Assert.InRange(beforeReplay, 0.09f, 0.1f);
        Assert.InRange(afterReplay, 0f, 0.01f);
        Assert.InRange(beforeSecond, 0.09f, 0.1f);
        Assert.InRange(Time(), 0f, 0.01f);

        float Time() => animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
    }

    [Fact]
    public void Without_an_animator_it_does_nothing()
    {
        var player = new GameObject("Still").AddComponent<RandomAnimationPlay>();
        player.minTime = player.maxTime = 0.1f;

        _ui.Host.RunFor(0.5f);

        Assert.Null(player._animation);
    }

    public void Dispose() => _ui.Dispose();

    private sealed class ZeroRandom : Random
    {
        /// <summary>
        /// Zero puts the drawn wait at minTime, here 1 s; maxTime would give 1.5 s.
        /// </summary>
        public override double NextDouble() => 0d;
    }
}
