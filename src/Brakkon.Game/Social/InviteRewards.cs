using System.Text.Json;
using System.Text.Json.Nodes;
using Data;
using Tools.Logs;

namespace Social;

/// <summary>
/// The spins a joined friend pays: the profile's spins-per-invite tiers, ordered by their first village, and the
/// "spins_for_invite" setting, which counts alone when there are no tiers or the legacy mode is forced.
/// </summary>
public static class InviteRewards
{
    public const string SpinsForInviteKey = "spins_for_invite";
    public const int DefaultSpinsForInvite = 25;

    private static SpinsPerInvite[] _tiers = [];

    /// <summary>The tiers, ordered by their first village.</summary>
    public static IReadOnlyList<SpinsPerInvite> Tiers => _tiers;

    /// <summary>The spins per invite of the settings, as the last game data gave them.</summary>
    public static int OriginalSpins { get; private set; } = DefaultSpinsForInvite;

    /// <summary>The spins per invite of the settings, as last re-read.</summary>
    public static int LegacySpins { get; private set; } = DefaultSpinsForInvite;

    /// <summary>Makes <see cref="Spins"/> the settings' spins whatever the tiers say.</summary>
    public static bool ForceLegacy { get; set; }

    /// <summary>The settings' spins count: the legacy mode is forced, or there are no tiers.</summary>
    public static bool IsLegacyMode => ForceLegacy || _tiers.Length == 0;

    /// <summary>The spins a friend who joins now pays: the settings' in legacy mode, else the tier of the player's village.</summary>
    public static int Spins => IsLegacyMode ? LegacySpins : TierSpins(CurrentVillageNumber());

    /// <summary>The tier of the player's village, or the settings' spins without tiers; the forced legacy mode does not count here.</summary>
    public static int OriginalSpinsValue => _tiers.Length == 0 ? OriginalSpins : TierSpins(CurrentVillageNumber());

    /// <summary>Takes the profile's "spins per invite" (none when absent); an unreadable list leaves no tiers.</summary>
    public static void InitializeRewardData(JsonNode? token)
    {
        _tiers = [];
        if (token is not null)
        {
            try
            {
                _tiers = [.. (token.Deserialize<SpinsPerInvite?[]>() ?? []).OfType<SpinsPerInvite>().OrderBy(tier => tier.FromVillage)];
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
            {
                Logger.LogError("[InviteRewards] The spins per invite cannot be read: " + e.Message, ReportLogTag.Profiles);
            }
        }

        OriginalSpins = SettingsData.GetDefaultInt(SpinsForInviteKey, DefaultSpinsForInvite);
        LegacySpins = OriginalSpins;
    }

    /// <summary>Re-reads the settings' spins per invite.</summary>
    public static void RefreshLegacySettings() => LegacySpins = SettingsData.GetDefaultInt(SpinsForInviteKey, DefaultSpinsForInvite);

    /// <summary>
    /// The spins of the last tier whose first village is at most <paramref name="villageNumber"/>; below every tier,
    /// the lowest tier's, so a player always sees what the first friend will pay.
    /// </summary>
    public static int TierSpins(int villageNumber)
    {
        if (_tiers.Length == 0)
        {
            return OriginalSpins;
        }

        return _tiers.LastOrDefault(tier => tier.FromVillage <= villageNumber)?.Spins ?? _tiers[0].Spins;
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _tiers = [];
        OriginalSpins = DefaultSpinsForInvite;
        LegacySpins = DefaultSpinsForInvite;
        ForceLegacy = false;
    }

    // The village number counts from 1; the level from 0.
    private static int CurrentVillageNumber() => (global::PlayerData.data?.IslandInfo?.Level ?? 0) + 1;
}
