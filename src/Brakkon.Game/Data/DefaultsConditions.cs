using ApplicationConstants;
using Board;
using Feature.Tutorial;
using General;

namespace Data;

/// <summary>Conditions of the server defaults that several features ask: auto-spin and the board switches.</summary>
public static class DefaultsConditions
{
    /// <summary>
    /// The player's village number has reached "AutoSpinStartingVillage" (default 1) and, while the tutorial runs,
    /// "Disable_Autospin_FTUE" (default false) is off.
    /// </summary>
    public static bool IsAutoSpinAvailable()
    {
        var villageNumber = global::PlayerData.data.village + 1;
        if (villageNumber < SettingsData.GetDefaultInt(GeneralConstants.AutoSpinStartingVillage, 1))
        {
            return false;
        }

        return !IsTutorialActive() || !SettingsData.GetDefaultBool(GeneralConstants.DisableAutoSpinFTUE, false);
    }

    /// <summary>The tutorial is the one without the board: "ftue_version" is "boardless".</summary>
    public static bool IsBoardDisabledInTutorial() =>
        string.Equals(SettingsData.GetDefault(GeneralConstants.FTUEVersion, string.Empty), GeneralConstants.Boardless, StringComparison.Ordinal);

    /// <summary>"disable_board" is on, or "disable_board_liveops" is on and the boards are unlocked for the player.</summary>
    public static bool IsBoardDisabled() =>
        SettingsData.GetDefaultBool(GeneralConstants.DisableBoard, false)
        || (SettingsData.GetDefaultBool(GeneralConstants.DisableBoardWithLiveops, false) && Boards.IsBoardsUnlocked);

    private static bool IsTutorialActive() =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ITutorialManager>(out var tutorial) == true && tutorial.IsActive;
}
