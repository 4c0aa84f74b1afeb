/*
 * Checks that SlotSpinTimings.FromSettings reads string entries by name from the SettingsData
 * defaults and falls back to its own values for the rest. The defaults are static, so Dispose
 * clears them after the test.
 */
using System.Text.Json.Nodes;
using Data;
using SlotMachine;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class SlotSpinTimingsTests : IDisposable
{
    [Fact]
    public void The_settings_give_each_timing_and_a_missing_or_unreadable_one_keeps_its_default()
    {
        SettingsData.UpdateDefaults(
        [
            Entry("spin_coin_animation_lock_delay", "2.5"),
            Entry("spin_coin_animation_lock_delay_autospin", "0.75"),
            Entry("slot_animation_speed_multiplier_autospin", "1.8"),
            Entry("spin_lock_delay_no_reward", "not a number"),
        ], "timings");

        var timings = SlotSpinTimings.FromSettings();

        Assert.Equal((2.5f, 0.75f), (timings.GoldWinDuration(false), timings.GoldWinDuration(true)));
        // The normal speed has no entry and stays at 1, while the no-reward delay has text that
        // does not parse and stays at 0.5.
        Assert.Equal((1f, 1.8f), (timings.SpinSpeed(false), timings.SpinSpeed(true)));
        Assert.Equal(0.5f, timings.SpinLockDelayNoReward);
    }

    public void Dispose() => SettingsData.ClearProfileDefaults();

    private static JsonObject Entry(string name, string value) => new() { ["name"] = name, ["value"] = value };
}
