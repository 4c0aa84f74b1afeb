/*
 * Follows the energy bar's fill through the receiver's five glow events, and checks that the bar
 * listens only to its current receiver. The first test uses the bar of a running slot and the
 * second builds bare objects and calls the events by hand.
 */
using global::General;
using SlotMachine;

namespace Brakkon.Game.Tests.SlotMachine;

/// <summary>The energy bar's glow for the spins a raid brought, on the game scene's bar.</summary>
public sealed class EnergyBarGlowTests
{
    [Fact]
    public async Task The_glow_fills_the_bar_in_fifths_of_the_raid_spins_at_its_five_events_then_shows_the_spins_and_completes_once()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 30);
        var bar = slot.Slot.EnergyBar!;
        var receiver = bar.energyBarEventsReceiver!;
        var shown = new List<float>();
        foreach (var glowEvent in new[] { receiver.OnUpdateSpins1, receiver.OnUpdateSpins2, receiver.OnUpdateSpins3, receiver.OnUpdateSpins4, receiver.OnUpdateSpins5 })
        {
            // The fill is a fraction of the maximum, so multiplying by MaxSpins gives spins.
            glowEvent!.AddListener(() => shown.Add(bar.energyBarImage!.FillAmount * GameData.MaxSpins));
        }

        var completions = 0;
        slot.App.Binder.GetInstance<EnergyBarAnimationCompleteSignal>().AddListener(() => completions++);

        bar.StartAddSpinsFromRaid(7);
        slot.App.Host.RunFor(0.5f);
        Assert.Equal(0, completions);
        slot.App.Host.RunFor(1f);

        // The 30 spins already include the 7 from the raid, so the fill starts from 23 and each
        // event adds 1.4. The results 24.4, 25.8, 27.2, 28.6 and 30 are cut to whole spins.
        // Rounding here only removes float noise.
        Assert.Equal([24f, 25f, 27f, 28f, 30f], shown.Select(v => MathF.Round(v, 3)));
        Assert.Equal(1, completions);
        Assert.Equal(30, bar.ShownAmount);
        Assert.Equal(30, bar.prevValue);
    }

    [Fact]
    public void A_bar_destroyed_leaves_no_listener_on_its_receiver_and_a_replaced_receiver_is_no_longer_followed()
    {
        using var ui = new Support.UiHarness();
        var view = new Engine.Core.GameObject("Bar").AddComponent<global::SlotMachine.Views.EnergyBarView>();
        var first = new Engine.Core.GameObject("First").AddComponent<global::SlotMachine.Views.EnergyBarEventsReceiver>();
        var second = new Engine.Core.GameObject("Second").AddComponent<global::SlotMachine.Views.EnergyBarEventsReceiver>();
        var image = new Engine.Core.GameObject("Fill").AddComponent<Engine.UI.Image>();
        view.energyBarImage = image;
        view.energyBarEventsReceiver = first;
        view.energyBarEventsReceiver = second;
        // Half full is a marker: if it stays, no handler ran.
        image.FillAmount = 0.5f;

        first.CallOnUpdateSpins3Event();
        Assert.Equal(0.5f, image.FillAmount);
        second.CallOnUpdateSpins3Event();
        Assert.NotEqual(0.5f, image.FillAmount);

        image.FillAmount = 0.5f;
        // The image sits on an object of its own, so it outlives the bar and can still be read.
        Engine.Core.EngineObject.DestroyImmediate(view.GameObject);
        second.CallOnUpdateSpins5Event();
        Assert.Equal(0.5f, image.FillAmount);
    }
}
