/*
 * Runs auto-spin on a started slot and watches three objects of the button: the captions, the auto
 * look and its glow. Idle shows only the captions, and from arming until the stop only the other
 * two show. The test goes through idle, armed, several spins and stopped, and checks the visible
 * objects at each stage.
 */
using Engine.Core;
using SlotMachine;

namespace Brakkon.Game.Tests.SlotMachine;

/// <summary>What the spin button shows of auto-spin: its auto look from arming until auto-spin stops, whatever stops it.</summary>
public sealed class SpinButtonLookTests
{
    /// <summary>
    /// With 200 spins auto-spin goes on until the test presses the button; with 3 it can end by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(200, "stop_button")]
    [InlineData(3, "out_of_spins")]
    public async Task Armed_auto_spin_shows_its_look_through_every_spin_until_it_stops(long spins, string stoppedBy)
    {
        await using var slot = await SlotHarness.StartAsync(spins);
        var (captions, auto, glow) = Looks(slot.Slot);
        Assert.True(captions.ActiveInHierarchy && !auto.ActiveSelf && !glow.ActiveSelf, "the idle button shows the auto look");

        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnClicked);
        slot.App.Host.RunFor(1.2f);
        Assert.Equal(ButtonState.SettingAutoFromFull, slot.Slot.SpinButtonState);
        Assert.True(auto.ActiveInHierarchy && glow.ActiveInHierarchy && !captions.ActiveSelf, "arming auto-spin shows nothing");
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnReleased);

        // The look stays on while auto-spin goes on by itself, well past one pulse of its looping state.
        var seenOff = false;
        // The wait's condition also samples the look on each check, so a short gap between spins
        // is caught. Idle ends the wait too, since the smaller stock may run out early.
        slot.WaitRealtime(() =>
        {
            seenOff |= slot.Slot.SpinButtonState == ButtonState.Auto && !(auto.ActiveInHierarchy && glow.ActiveInHierarchy);
            return slot.SpinRequestsCount() >= 3 || slot.Slot.SpinButtonState == ButtonState.Idle;
        }, "auto-spin did not go on by itself", 60);
        Assert.False(seenOff, "the auto look went off while auto-spin was on");

        if (stoppedBy == "stop_button")
        {
            slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnClicked);
            slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnReleased);
        }

        slot.WaitRealtime(() => slot.Slot.SpinButtonState == ButtonState.Idle && slot.Slot.spinCompleted, "auto-spin did not stop", 60);
        slot.App.Host.RunFor(0.3f);

        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Log, "Analytics event: auto_spin_stopped. Parameters: {\"source\":\"" + stoppedBy + "\"}"));
        Assert.True(captions.ActiveInHierarchy && !auto.ActiveSelf && !glow.ActiveSelf, "the auto look stayed after auto-spin stopped");
    }

    private static (GameObject Captions, GameObject Auto, GameObject Glow) Looks(SlotMachineManager slot)
    {
        // Captions and auto look lie below the animated object, but the glow is found from its
        // parent.
        var button = slot.ButtonHolderAnimator!.Transform;
        return (button.Find(SpinButtonLook.CaptionsName)!.GameObject, button.Find(SpinButtonLook.AutoOnName)!.GameObject,
            button.Parent!.Find(SpinButtonLook.AutoGlowName)!.GameObject);
    }
}
