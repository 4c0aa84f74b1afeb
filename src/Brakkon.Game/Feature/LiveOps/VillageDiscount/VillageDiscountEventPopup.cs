using System.Globalization;
using Effects.Paths;
using Engine.UI;
using Feature.GMS.Views;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Sorvane.Localization;
using Tools;
using Tools.Properties.Interfaces;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>
/// The discount popup: the percentage on its badge, the time left following the icon's timer, and a build button that
/// runs the build action and closes. Closing, it flies into its icon.
/// </summary>
public sealed class VillageDiscountEventPopup : BasePopupView
{
    public const string DefaultBadgeTextKey = "village_mania_discount_text";
    public const string DefaultBadgeText = "<size=130%>{0}%</size>\nOFF";

    private CountdownFollower Countdown => field ??= new CountdownFollower(OnTimerChanged);
    private Action? _onBuildButtonClicked;

    public string BadgeTextKey { get; set; } = DefaultBadgeTextKey;

    public string BadgeDefaultText { get; set; } = DefaultBadgeText;

    public TextGraphic? TimerText { get; set; }

    public TextGraphic? DiscountPercentText { get; set; }

    public Button? BuildButton { get; set; }

    /// <summary>The exit flight from the content's place to the icon; off until a close aims it.</summary>
    public AnimatorPath? AnimationPath { get; set; }

    public RectTransform? ContentRectTransform { get; set; }

    public IGMSIconView? Icon { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not VillageDiscountEventPopupArgs popupArgs)
        {
            return;
        }

        Icon = popupArgs.Icon;
        AnimationPath?.Enabled = false;
        _onBuildButtonClicked = popupArgs.OnBuildButtonClicked;
        if (DiscountPercentText is not null)
        {
            DiscountPercentText.Text = LocalizedStringsData.GetLocalizedText(BadgeTextKey, BadgeDefaultText,
                popupArgs.DiscountPercent.ToString(CultureInfo.InvariantCulture)) ?? string.Empty;
        }

        Countdown.Follow(Icon?.Timer);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        BuildButton?.OnClick.AddListener(OnBuildClicked);
    }

    protected override void RemoveHandlers()
    {
        BuildButton?.OnClick.RemoveListener(OnBuildClicked);
        Countdown.Follow(null);
        base.RemoveHandlers();
    }

    public override void ClosePopupClick()
    {
        // Only a popup with its icon flies; one whose icon is gone closes where it is.
        if (!IsClosing && Icon is not null)
        {
            Icon.AimExitFlight(AnimationPath, ContentRectTransform);
        }

        base.ClosePopupClick();
    }

    private void OnBuildClicked()
    {
        _onBuildButtonClicked?.Invoke();
        ClosePopupClick();
    }

    private void OnTimerChanged(long milliseconds)
    {
        TimerText.ShowClock(ClockText.SecondsOf(milliseconds));
    }
}
