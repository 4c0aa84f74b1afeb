/*
 * Runs a real attack spin through AttackHarness and checks which target markers are visible, first
 * after the spin and then after a burst of show and hide events.
 */
using Feature.Attack.Model;

namespace Brakkon.Game.Tests.Attack;

/// <summary>The attack screen's markers on the target's village placed from its bundle.</summary>
public sealed class AttackEffectsControllerTests
{
    [Fact]
    public async Task Markers_stand_over_the_structures_that_can_be_attacked_and_a_hide_right_after_a_show_is_not_lost()
    {
        await using var attack = await AttackHarness.StartAsync();
        await attack.ArrangeAttackSpinAsync();
        attack.SpinIntoTargets();

        // House 355, statue 252, crop 155 and ship 111 stand; the farm is not built.
        Assert.Equal([true, true, true, false, true], attack.Effects.Targets.Select(t => t.IsVisible));

#pragma warning disable CS0618 // The attack's views talk on the event hub.
        attack.Slot.App.Host.RunOnLoop(() =>
        {
            // All four events go out in one loop callback, so marker 0 is hidden before its
            // showing has had a frame to run. Only marker 2 was shown and left alone.
            EventAggregator.Instance.Dispatch(AttackEvents.HideTargets);
            EventAggregator.Instance.Dispatch(AttackEvents.ShowTarget, 0);
            EventAggregator.Instance.Dispatch(AttackEvents.ShowTarget, 2);
            EventAggregator.Instance.Dispatch(AttackEvents.HideTarget, 0);
        });
#pragma warning restore CS0618
        // Half a second lets the marker animations end; a show that outlived its hide would leave
        // marker 0 visible.
        attack.Slot.App.Host.RunFor(0.5);

        Assert.Equal([false, false, true, false, false], attack.Effects.Targets.Select(t => t.IsVisible));
    }
}
