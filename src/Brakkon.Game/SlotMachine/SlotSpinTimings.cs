using Data;

namespace SlotMachine;

/// <summary>How long the slot shows a win before it completes the spin, and how fast the reels turn, by hand and in auto-spin.</summary>
public sealed record SlotSpinTimings
{
    public float GoldWinAnimationDuration { get; init; } = 1.5f;

    public float GoldWinAnimationDurationAutoSpin { get; init; } = 1.5f;

    public float SpinAnimationSpeedMultiplier { get; init; } = 1f;

    public float SpinAnimationSpeedMultiplierAutoSpin { get; init; } = 1f;

    /// <summary>The wait before a spin without a coins win completes.</summary>
    public float SpinLockDelayNoReward { get; init; } = 0.5f;

    /// <summary>The timings the settings give, each falling back to its default.</summary>
    public static SlotSpinTimings FromSettings()
    {
        var defaults = new SlotSpinTimings();
        return new SlotSpinTimings
        {
            GoldWinAnimationDuration = SettingsData.GetDefaultFloat("spin_coin_animation_lock_delay", defaults.GoldWinAnimationDuration),
            GoldWinAnimationDurationAutoSpin = SettingsData.GetDefaultFloat("spin_coin_animation_lock_delay_autospin", defaults.GoldWinAnimationDurationAutoSpin),
            SpinAnimationSpeedMultiplier = SettingsData.GetDefaultFloat("slot_animation_speed_multiplier", defaults.SpinAnimationSpeedMultiplier),
            SpinAnimationSpeedMultiplierAutoSpin = SettingsData.GetDefaultFloat("slot_animation_speed_multiplier_autospin", defaults.SpinAnimationSpeedMultiplierAutoSpin),
            SpinLockDelayNoReward = SettingsData.GetDefaultFloat("spin_lock_delay_no_reward", defaults.SpinLockDelayNoReward),
        };
    }

    /// <summary>The reels' speed for a spin by hand or in auto-spin.</summary>
    public float SpinSpeed(bool autoSpin) => autoSpin ? SpinAnimationSpeedMultiplierAutoSpin : SpinAnimationSpeedMultiplier;

    /// <summary>How long a coins win shows, by hand or in auto-spin.</summary>
    public float GoldWinDuration(bool autoSpin) => autoSpin ? GoldWinAnimationDurationAutoSpin : GoldWinAnimationDuration;
}
