using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using SlotMachine.SuperBet;

namespace SlotMachine.Views;

/// <summary>The popup that introduces the bet multiplier once the bet button is unlocked; closes by the back key and its close button.</summary>
public sealed class BetMultiplierTutorialPopup : BasePopupView
{
    public const string SceneName = "BetMultiplierTutorialPopup";

    /// <summary>The popup name the action rules open it by.</summary>
    public const string PopupName = "bet_multiplier_tutorial";

    public const string HeaderKey = "bet_multiplier_tutorial_popup_header_text";
    public const string Header = "Unlocked!";
    public const string AddedKey = "bet_mutliplier_tutorial_popup_footer_text";
    public const string Added = "Tap the bet button\nto multiply your wins!";
    public const string FooterKey = "bet_mutliplier_tutorial_popup_added_text";
    public const string Footer = "*Each use of Bet x3 will cost 3 spins";

    public RichTextLabel? headerText { get; set; }

    public RichTextLabel? footerText { get; set; }

    public RichTextLabel? addedText { get; set; }

    /// <summary>Queues the popup on the view manager; <paramref name="onClosed"/> runs when it has closed (or failed to load).</summary>
    public static void Show(IViewManager viewManager, Action? onClosed = null, string? source = null)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        viewManager.ShowPopup(new ViewArgs(SceneName, callback: onClosed, source: source ?? PopupName));
    }

    protected override void OnStart()
    {
        base.OnStart();
        HandlerCloseByBackAndCloseButton = true;
        UseGUICanvasSettings = true;
        SetText(headerText, BetText.Plain(HeaderKey, Header));
        SetText(addedText, BetText.Plain(AddedKey, Added));
        SetText(footerText, BetText.Plain(FooterKey, Footer));
    }

    private static void SetText(RichTextLabel? label, string text)
    {
        if (label is { IsDestroyed: false })
        {
            label.Text = text;
        }
    }
}
