using GUI;
using Sorvane.Localization;

namespace Feature.Store.Commands;

/// <summary>The native message a check of the make-purchase chain shows when it refuses a purchase.</summary>
internal static class PurchaseRefusal
{
    public const string DefaultTitle = "Sorry...";
    public const string DefaultText = "Connection error\nPlease try again later.";

    public static void ShowNative(string titleId, string textId) =>
        NativeNotification.ShowWithResult(Text(titleId, DefaultTitle), Text(textId, DefaultText), Text("popup_error_button", "OK"), string.Empty, static _ => { });

    public static string Text(string id, string fallback) => LocalizedStringsData.GetLocalizedText(id, fallback) ?? fallback;
}
