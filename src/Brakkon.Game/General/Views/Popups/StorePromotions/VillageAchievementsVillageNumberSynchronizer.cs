using System.Globalization;
using Data;
using Engine.Core;
using Engine.Diagnostics;
using GUI.Texts;

namespace General.Views.Popups.StorePromotions;

/// <summary>
/// Shows in a promotion popup the village number of the promotion's first showing: the player's village number then,
/// kept in the player preferences under the promotion's id, so later showings show the same number.
/// </summary>
public sealed class VillageAchievementsVillageNumberSynchronizer : Behaviour
{
    public const string KeyInPlayerPrefsPrefix = "village_achievements_";
    public const string MissingIdWarning = "Unable to display the relevant village number text because the current popup promotion id is missing";

    public StorePromotionPopup? Popup { get; set; }

    public TextMeshProSetter? TextSetter { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (Popup is not null)
        {
            Popup.PopupWasUpdatedWithData += OnPopupUpdated;
        }
    }

    protected override void OnDestroy()
    {
        if (Popup is not null)
        {
            Popup.PopupWasUpdatedWithData -= OnPopupUpdated;
        }

        base.OnDestroy();
    }

    private void OnPopupUpdated()
    {
        var id = Popup?.PromotionId;
        if (string.IsNullOrEmpty(id))
        {
            EngineLog.LogWarning(MissingIdWarning);
            return;
        }

        var key = KeyInPlayerPrefsPrefix + id;
        var number = PlayerData.data.village + 1;
        if (PrefsWrapper.Instance is { } prefs)
        {
            if (prefs.HasKey(key))
            {
                prefs.GetValue(key, 0, out number);
            }
            else
            {
                prefs.SetValue(key, number, true);
            }
        }

        if (TextSetter is not null)
        {
            TextSetter.Text = number.ToString(CultureInfo.InvariantCulture);
        }
    }
}
