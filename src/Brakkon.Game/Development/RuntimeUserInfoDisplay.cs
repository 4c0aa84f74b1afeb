using System.Globalization;
using System.Text.Json.Nodes;
using Data;
using Engine.Core;
using Engine.UI;
using General;
using Tools;

namespace Development;

/// <summary>
/// The development overlay of the current user's identifiers, filled at start and on every player-data update.
/// Outside development mode it removes itself as it wakes.
/// </summary>
public sealed class RuntimeUserInfoDisplay : Behaviour
{
    private Feature.UserProfile.Core.UserProfileProvider? _userProfileProvider;
    private bool _filled;

    public UserInfo UserInfo { get; } = new();

    /// <summary>Where the identifiers show; set by the overlay's builder.</summary>
    public TextGraphic? Label { get; set; }

    /// <summary>The record as a JSON object keyed by the field names.</summary>
    public JsonObject GetUserInfoJson()
    {
        var json = new JsonObject();
        foreach (var property in typeof(UserInfo).GetProperties())
        {
            json[property.Name] = (string?)property.GetValue(UserInfo) ?? string.Empty;
        }

        return json;
    }

    /// <summary>Fills the record, once the player's data, the stored user data and the village names exist.</summary>
    public void Fill()
    {
        if (PlayerData.data is not { } player || !UserData.IsInitialised || GameData.islandsNames is not { } villages)
        {
            return;
        }

        _filled = true;

        _userProfileProvider ??= MainContext.TryGet<Feature.UserProfile.Core.UserProfileProvider>();
        var info = UserInfo;
        info.UserName = player.userName ?? string.Empty;
        info.UserId = UserData.UserID ?? string.Empty;
        info.DeviceId = UserData.DeviceID ?? string.Empty;
        info.ProfileName = _userProfileProvider?.ProfileName ?? string.Empty;
        info.VersionCode = UserData.VersionCode.ToString(CultureInfo.InvariantCulture);
        info.ServerUrl = Brakkon.Network.NetworkClient.SERVER_URL;
        info.ClientVersion = VersionConfig.bundleVersion;
        info.Coins = player.coins.ToString(CultureInfo.InvariantCulture);
        info.Spins = player.spins.ToString(CultureInfo.InvariantCulture);
        info.Score = player.TotalXp.ToString(CultureInfo.InvariantCulture);
        info.Country = player.Country ?? string.Empty;
        info.VillageNumber = player.village.ToString(CultureInfo.InvariantCulture);
        info.VillageName = villages.Length > 0 && player.village >= 0 && player.village < villages.Length ? villages[player.village] : string.Empty;
        info.LanguageLocale = Localization.LanguageSelectionPopup.SelectedLanguageCode;
        info.FbId = MainContext.TryGet<Social.SocialManager>()?.UserFbId ?? string.Empty;
        if (Label is not null)
        {
            Label.Text = "user " + info.UserId + "  device " + info.DeviceId + "\n" + info.ServerUrl + "  v" + info.ClientVersion + " (" + info.VersionCode + ")  "
                + info.ProfileName;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (!BuildFlags.IsCheatsBuild)
        {
            Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        base.Start();
        PlayerData.OnUpdateData += Fill;
        Fill();
    }

    // The player's last update may come before the village names or the stored user data: the record fills once all are there.
    protected override void Update()
    {
        if (!_filled)
        {
            Fill();
        }
    }

    protected override void OnDestroy()
    {
        PlayerData.OnUpdateData -= Fill;
        base.OnDestroy();
    }
}
