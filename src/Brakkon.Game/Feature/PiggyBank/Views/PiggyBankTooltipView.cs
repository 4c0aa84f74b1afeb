/*
 * Fills the tooltip's texts once and routes a background tap to the close action given to Init.
 * With an animator that has a controller, the tap only sets the Hide trigger, and the close action
 * waits for PlayOutAnimationEvent; otherwise it runs directly.
 */
using ApplicationConstants;
using Engine.Animation;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using Sorvane.Localization;

namespace Feature.PiggyBank.Views;

/// <summary>The piggy popup's info tooltip: two texts and a background tap that closes it; only its first initialisation counts.</summary>
public sealed class PiggyBankTooltipView : BaseView
{
    public const string HideTrigger = "Hide";

    private Action? _closeAction;
    private bool _initialised;

    public Animator? Animator { get; set; }

    public Button? BackgroundButton { get; set; }

    public TextGraphic? FillUpPiggyText { get; set; }

    public TextGraphic? BetHigherText { get; set; }

    /// <summary>
    /// Later calls return at once, so a different closeAction passed then is ignored and the first
    /// one stays in use.
    /// </summary>
    public void Init(Action? closeAction)
    {
        if (_initialised)
        {
            return;
        }

        _initialised = true;
        FillUpPiggyText?.Text = LocalizedStringsData.GetLocalizedText(LocalizationConstants.PiggyBankTooltipHeadlineTextKey, LocalizationConstants.PiggyBankTooltipHeadlineDefaultText)
            ?? LocalizationConstants.PiggyBankTooltipHeadlineDefaultText;
        BetHigherText?.Text = LocalizedStringsData.GetLocalizedText(LocalizationConstants.PiggyBankTooltipBottomTextKey, LocalizationConstants.PiggyBankTooltipBottomDefaultText)
            ?? LocalizationConstants.PiggyBankTooltipBottomDefaultText;
        _closeAction = closeAction;
        // Clears listeners added earlier, leaving one handler, so a single tap cannot close twice.
        BackgroundButton?.OnClick.RemoveAllListeners();
        BackgroundButton?.OnClick.AddListener(OnBackgroundClick);
    }

    /// <summary>Called by the closing animation at its end.</summary>
    public void PlayOutAnimationEvent() => _closeAction?.Invoke();

    private void OnBackgroundClick()
    {
        // The hide animation must call PlayOutAnimationEvent, or the close action does not run on
        // this path.
        if (Animator is { HasController: true } animator)
        {
            animator.SetTrigger(HideTrigger);
        }
        else
        {
            _closeAction?.Invoke();
        }
    }
}
