/*
 * Collects the player's profile, balances and village into text tags and hands them to the push
 * SDK in one call, then reports the update. One flag limits this to a single send until
 * ResetSentTags clears it; a call made before the game has started leaves the flag alone, so a
 * later call can still send.
 */
using System.Globalization;
using Data;
using General;
using General.ApplicationState;
using Platform.OneSignal;

namespace OneSignalImplementation;

/// <summary>Sends the player's key figures to the push service as tags, once per run after the game started.</summary>
public sealed class OneSignalTagService(IApplicationStateManager applicationState, OneSignalAnalyticsService analytics, Func<string?> profileName)
{
    private bool _alreadySentTags;

    public void UpdateTags(IOneSignal sdk, string playerId, bool isNewPlayerId)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        if (!applicationState.IsGameStarted || _alreadySentTags)
        {
            return;
        }

        _alreadySentTags = true;
        var data = PlayerData.data;
        var tags = new Dictionary<string, string>(StringComparer.Ordinal);
        // A blank value leaves its tag out of the dictionary altogether. A zero balance is still
        // sent, because its text "0" is not blank.
        SetTagIfValid(tags, "app_version", VersionConfig.bundleVersion);
        SetTagIfValid(tags, "os", Engine.Device.DeviceInfo.OperatingSystem);
        SetTagIfValid(tags, "device_id", UserData.DeviceID);
        SetTagIfValid(tags, "profile", profileName());
        SetTagIfValid(tags, "game_selected_lang", UserData.SelectedLanguageLocale);
        SetTagIfValid(tags, "first_name", UserData.FirstName);
        SetTagIfValid(tags, "full_name", data.userName);
        SetTagIfValid(tags, "xp", data.TotalXp.ToString(CultureInfo.InvariantCulture));
        SetTagIfValid(tags, "coins", data.coins.ToString(CultureInfo.InvariantCulture));
        SetTagIfValid(tags, "spins", data.spins.ToString(CultureInfo.InvariantCulture));
        SetTagIfValid(tags, "dice", data.dice.ToString(CultureInfo.InvariantCulture));
        SetTagIfValid(tags, "shields", data.shields.ToString(CultureInfo.InvariantCulture));
        // The stored village counts from zero and the tag from one: village 0 is sent as "1".
        SetTagIfValid(tags, "village", (data.village + 1).ToString(CultureInfo.InvariantCulture));
        if (!Board.Boards.IsBoardsUnlocked)
        {
            // The boards keep no board id yet, so only the locked case has a value.
            SetTagIfValid(tags, "board_level", "null");
        }

        // The names are looked up with the zero-based village. With 10 names, villages 0 to 9 get
        // a name tag; village 10 goes without one instead of failing on the index.
        if (GameData.islandsNames is { Length: > 0 } names && data.village >= 0 && data.village < names.Length)
        {
            SetTagIfValid(tags, "village_name", names[data.village]);
        }

        sdk.SendTags(tags);
        analytics.TrackTagsUpdated(playerId, isNewPlayerId);
    }

    /// <summary>
    /// Sends nothing itself; it only lets the next UpdateTags call through.
    /// </summary>
    public void ResetSentTags() => _alreadySentTags = false;

    /// <summary>Adds the pair only when the value is not empty or blank.</summary>
    public static void SetTagIfValid(Dictionary<string, string> tags, string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(tags);
        if (!string.IsNullOrWhiteSpace(value))
        {
            tags[key] = value;
        }
    }
}
