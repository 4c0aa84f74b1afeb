using Data;

namespace Feature.Store.Commands;

/// <summary>The server setting that picks the success popup of a purchase: true the one that waits for OK, false (or absent) the one naming the reward.</summary>
public static class PurchaseSuccessPopupSetting
{
    public const string Key = "show_purchase_success_popup";

    public static bool ShowsWaitingPopup => SettingsData.GetDefaultBool(Key, false);
}
