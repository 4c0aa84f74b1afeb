using System.Text.Json;
using System.Text.Json.Nodes;
using Data;
using General;
using Tools.Logs;

namespace Social;

/// <summary>
/// Stand-in of the invite rewards: keeps the profile's spins-per-invite tiers, ordered by village, and the spins per
/// invite the settings give; no invite pays anything yet.
/// </summary>
[StandIn(GameFeature.Social)]
public static class InviteRewards
{
    public const string SpinsForInviteKey = "spins_for_invite";
    public const int DefaultSpinsForInvite = 25;

    private static SpinsPerInvite[] _tiers = [];

    private const string SpinsPerInviteSource = "spins per invite";

    /// <summary>The tiers, ordered by their first village.</summary>
    public static IReadOnlyList<SpinsPerInvite> Tiers => _tiers;

    /// <summary>The spins per invite of the settings.</summary>
    public static int OriginalSpins { get; private set; } = DefaultSpinsForInvite;

    /// <summary>Takes the profile's "spins per invite" (none when absent); an unreadable list leaves no tiers.</summary>
    public static void InitializeRewardData(JsonNode? token)
    {
        _tiers = [];
        if (token is not null)
        {
            _tiers = [.. (ActionRules.MessageParser.ParseMessage<SpinsPerInvite[]>(token.ToJsonString(), SpinsPerInviteSource, shouldThrow: false) ?? []).OrderBy(tier => tier.FromVillage)];
        }

        OriginalSpins = SettingsData.GetDefaultInt(SpinsForInviteKey, DefaultSpinsForInvite);
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _tiers = [];
        OriginalSpins = DefaultSpinsForInvite;
    }
}
