/*
 * Fills two labels with the formatted login reward when the view receives its data. The amounts
 * come from the settings through FacebookLoginRewards, not from the view arguments, and a label
 * that was not assigned is skipped.
 */
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;

namespace Feature.Facebook;

/// <summary>Shows the login reward the player is about to collect; its OK button closes it.</summary>
public sealed class FacebookLoginRewardPopup : BasePopupView
{
    public const string SceneName = "FacebookRewardPopup";

    public Button? _okButton { get; set; }

    public TextGraphic? _spinsText { get; set; }

    public TextGraphic? _coinsText { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // The text is replaced whole, not used as a format, so another SetData call simply
        // refreshes it.
        if (_spinsText is not null)
        {
            _spinsText.Text = FacebookLoginRewards.SpinsText;
        }

        if (_coinsText is not null)
        {
            _coinsText.Text = FacebookLoginRewards.CoinsText;
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        _okButton?.OnClick.AddListener(ClosePopupClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        _okButton?.OnClick.RemoveListener(ClosePopupClick);
    }
}
