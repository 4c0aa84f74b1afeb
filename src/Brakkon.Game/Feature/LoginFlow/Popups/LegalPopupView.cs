using Analytics;
using General;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;

namespace Feature.LoginFlow.Popups;

/// <summary>
/// The base of the legal popups: their texts follow the country of the login configuration where the localized
/// texts have a country variant, and only the confirm button counts as the player's acceptance.
/// </summary>
public abstract class LegalPopupView : BasePopupView
{
    /// <summary>The text components in the order their country variants are looked up: title, confirm, then the messages.</summary>
    protected abstract IEnumerable<(ILocalizable? Text, string Suffix)> CountryTexts(string countryCode);

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is LegalPopupArgs { CountryCode: { Length: > 0 } country } && args.GetType() == ArgsType)
        {
            foreach (var (text, suffix) in CountryTexts(country))
            {
                ApplyCountryText(text, suffix);
            }
        }

        OnDataSet();
    }

    /// <summary>The confirm button: the acceptance, then the close.</summary>
    public void ConfirmClick()
    {
        if (Args is LegalPopupArgs legal)
        {
            legal.Confirmed = true;
        }

        ClosePopupClick();
        OnConfirmed();
    }

    /// <summary>The record type whose arguments change this popup's texts.</summary>
    protected abstract Type ArgsType { get; }

    protected virtual void OnDataSet()
    {
    }

    protected virtual void OnConfirmed()
    {
    }

    protected static void Track(string eventName, params (string Key, string Value)[] parameters) =>
        AnalyticsManager.Instance?.TrackImmediately(eventName, parameters.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal), false);

    /// <summary>Moves the component to its key plus the suffix and, when a text exists under it, shows that text.</summary>
    private static void ApplyCountryText(ILocalizable? text, string suffix)
    {
        if (text is null || string.IsNullOrEmpty(text.LocalizationKey))
        {
            return;
        }

        var key = text.LocalizationKey + suffix;
        text.LocalizationKey = key;
        if (Game.LocalizedStringsData.GetKey(key) is { } found)
        {
            text.SetLocalizedText(found, text.Text);
        }
    }
}
