/*
 * Reports gaps in a build result as warnings; it returns no verdict, so a caller cannot branch on
 * the outcome. Both public methods accept null and pass each gap to Warn, which puts the common
 * prefix before it. A missing parent is reported without its children, while its siblings are
 * still checked, so one state can log several warnings.
 */
using Island;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>Checks the build command runs on each build result: they change nothing and log each part that is missing.</summary>
public static class StateValidationExtensions
{
    private const string Prefix = "ExecuteBuildStructureCommand: result.";

    public static void ValidateStateModel(this StateModel? state)
    {
        if (state is null)
        {
            Warn("State == null");
            return;
        }

        WarnIfNull(state.Currencies, "State.Currencies == null");
        WarnIfNull(state.Gms, "State.Gms == null");
        WarnIfNull(state.Refills, "State.Refills == null");
        WarnIfNull(state.User, "State.User == null");
        // Structures can be read only when the village exists, so a missing village gives one
        // warning, not two.
        if (state.Village is null)
        {
            Warn("State.Village == null");
        }
        else
        {
            WarnIfNull(state.Village.Structures, "State.Village.Structures == null");
        }

        WarnIfNull(state.InboxGifts, "State.InboxGifts == null");
        WarnIfNull(state.MessageData, "State.MessageData == null");
        WarnIfNull(state.PendingRewards, "State.PendingRewards == null");
        if (state.Brakkon is null)
        {
            Warn("State.Brakkon == null");
        }
        else
        {
            WarnIfNull(state.Brakkon.Village, "State.Brakkon.Village == null");
        }
    }

    /// <summary>Checks the village-upgrade part of a build result: its rewards and their collected rewards.</summary>
    public static void ValidateVillageUpgrade(this VillageUpgradeModel? villageUpgrade)
    {
        // The chain stops at the first missing link, so at most one warning is logged: a null
        // Reward gives "ExecuteBuildStructureCommand: result.VillageUpgrade.Reward == null".
        if (villageUpgrade is null)
        {
            Warn("VillageUpgrade == null");
        }
        else if (villageUpgrade.Reward is null)
        {
            Warn("VillageUpgrade.Reward == null");
        }
        else if (villageUpgrade.Reward.CollectedRewards is null)
        {
            Warn("VillageUpgrade.Reward.CollectedRewards == null");
        }
    }

    private static void WarnIfNull(object? part, string what)
    {
        if (part is null)
        {
            Warn(what);
        }
    }

    /// <summary>
    /// The prefix ends in "result.", so the text passed in must start with a member path.
    /// </summary>
    private static void Warn(string what) => Logger.LogWarning(Prefix + what, ReportLogTag.Global);
}
