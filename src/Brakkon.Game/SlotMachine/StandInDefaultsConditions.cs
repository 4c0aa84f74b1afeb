using ApplicationConstants;
using Data;
using General;

namespace SlotMachine;

/// <summary>
/// Holds the place of the server-default conditions until they are built: the board is off when "disable_board" is
/// on (the live-ops switch waits for the boards' unlock, which is not built, so it never applies here).
/// </summary>
[StandIn(GameFeature.BoardGame)]
public static class StandInDefaultsConditions
{
    public static bool IsBoardDisabled() => SettingsData.GetDefaultBool(GeneralConstants.DisableBoard, false);

    /// <summary>The tutorial is the one without the board.</summary>
    public static bool IsBoardDisabledInTutorial() =>
        string.Equals(SettingsData.GetDefault(GeneralConstants.FTUEVersion, string.Empty), GeneralConstants.Boardless, StringComparison.Ordinal);
}
