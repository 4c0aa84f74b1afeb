using ApplicationConstants;
using Data;
using General;

namespace SlotMachine;

/// <summary>
/// Stand-in of the server-default conditions: the board is off when "disable_board" is on; the live-ops switch,
/// which depends on the boards' unlock, is not read.
/// </summary>
[StandIn(GameFeature.BoardGame)]
public static class StandInDefaultsConditions
{
    public static bool IsBoardDisabled() => SettingsData.GetDefaultBool(GeneralConstants.DisableBoard, false);

    /// <summary>The tutorial is the one without the board.</summary>
    public static bool IsBoardDisabledInTutorial() =>
        string.Equals(SettingsData.GetDefault(GeneralConstants.FTUEVersion, string.Empty), GeneralConstants.Boardless, StringComparison.Ordinal);
}
