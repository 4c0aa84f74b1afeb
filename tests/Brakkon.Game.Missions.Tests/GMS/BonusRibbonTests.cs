/*
 * Follows the bonus ribbon through its countdown, its entrance and its two ways of hiding, on a
 * clock moved by the host. The constructor builds the progress bar and takes the ribbon from it,
 * and makes a separate reward that a test adds when it needs one. Run only starts an animation and
 * returns its task, so a test can look at the ribbon midway and then wait for the end.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Feature.GMS;
using Feature.GMS.Views;
using Tools.Properties.Implementations;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The bonus ribbon of the slot bar on a manual clock: its countdown, its coming in, and its two hides.</summary>
public sealed class BonusRibbonTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };
    private GMSBonusRibbonView _ribbon = null!;
    private GMSProgressBarRewardView _reward = null!;

    public BonusRibbonTests() => _host.RunOnLoop(() =>
    {
        var root = Ui.Root("Slot", Place.Fill());
        _ribbon = GMSProgressBarTemplate.Build(root, 0f)._bonusRibbonView!;
        _reward = new GameObject("Bonus").AddComponent<GMSProgressBarRewardView>();
        _reward.Initialize("777", null, 1f, GMSProgressBarType.BonusRibbon, null, null);
    });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_countdown_shows_the_time_left_until_the_timer_is_removed()
    {
        // The value is in milliseconds: 75,000 is 1 minute 15 seconds, and 3,723,000 below is 1
        // hour, 2 minutes and 3 seconds.
        var timer = new LongProperty(75_000);
        _host.RunOnLoop(() => _ribbon.AddTimer(timer));
        Assert.Equal("00:01:15", _ribbon.TimerText!.Text);

        _host.RunOnLoop(() => timer.SetValue(3_723_000));
        Assert.Equal("01:02:03", _ribbon.TimerText.Text);

        // Once the timer is removed, its change to one second no longer reaches the text, which
        // keeps the last time shown.
        _host.RunOnLoop(() =>
        {
            _ribbon.RemoveTimer();
            timer.SetValue(1_000);
        });
        Assert.Equal("01:02:03", _ribbon.TimerText.Text);
    }

    [Fact]
    public void Show_brings_the_reward_in_and_after_a_finished_hide_shows_nothing_until_a_new_reward()
    {
        // With no reward added there is nothing to bring in, so the task has already ended and the
        // ribbon stays transparent.
        var shown = Run(() => _ribbon.Show());
        Assert.True(shown.IsCompleted);
        Assert.Equal(0f, _ribbon.CanvasGroup!.Alpha);

        _host.RunOnLoop(() => _ribbon.AddReward(_reward));
        Assert.Same(_ribbon.RewardHolder, _reward.Transform.Parent);
        shown = Run(() => _ribbon.Show());
        // The 0.2 seconds on top of the animation's length leave room for the frames around it.
        Assert.True(_host.RunUntil(() => shown.IsCompleted, GMSProgressBarTemplate.RibbonInSeconds + 0.2));
        Assert.Equal(1f, _ribbon.CanvasGroup.Alpha, 2);

        var hidden = Run(() => _ribbon.HideOnFinish());
        Assert.True(_ribbon.IsHiding);
        Assert.True(_host.RunUntil(() => hidden.IsCompleted, GMSProgressBarTemplate.RibbonOutSeconds + 0.2));
        Assert.False(_ribbon.IsHiding);
        // The finished hide lets go of the reward, which is why the Show after it ends at once;
        // the three steps make sure nothing fades in late.
        Assert.Null(_ribbon.RewardView);
        Assert.Equal(0f, _ribbon.CanvasGroup.Alpha, 2);
        Assert.True(Run(() => _ribbon.Show()).IsCompleted);
        _host.Step(3);
        Assert.Equal(0f, _ribbon.CanvasGroup.Alpha, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_collect_hide_is_hiding_through_its_delay_and_its_moment_runs_the_callback_once_when_given(bool withCallback)
    {
        _host.RunOnLoop(() => _ribbon.AddReward(_reward));
        var shown = Run(() => _ribbon.Show());
        Assert.True(_host.RunUntil(() => shown.IsCompleted, GMSProgressBarTemplate.RibbonInSeconds + 0.2));
        var collected = 0;

        var hide = Run(() => _ribbon.HideOnCollect(withCallback ? () => collected++ : null));
        // Stops 0.05 seconds short of the delay: the ribbon already counts as hiding but is still
        // fully opaque, so the fade begins only after the delay.
        _host.RunFor(GMSBonusRibbonView.CollectDelay - 0.05);
        Assert.True(_ribbon.IsHiding);
        Assert.Equal(1f, _ribbon.CanvasGroup!.Alpha, 2);

        Assert.True(_host.RunUntil(() => hide.IsCompleted, GMSBonusRibbonView.CollectDelay + GMSProgressBarTemplate.RibbonCollectSeconds + 0.2));
        Assert.False(_ribbon.IsHiding);
        Assert.Null(_ribbon.RewardView);
        // Without a callback the hide must run through to its end all the same.
        Assert.Equal(withCallback ? 1 : 0, collected);
    }

    private Task Run(Func<Task> start)
    {
        Task? task = null;
        _host.RunOnLoop(() => task = start());
        return task!;
    }
}
