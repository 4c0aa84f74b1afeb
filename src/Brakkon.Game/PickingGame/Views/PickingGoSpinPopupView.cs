using System.Collections;
using Effects;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Sorvane.Localization;

namespace PickingGame.Views;

/// <summary>
/// The go-spin popup shown when the player leaves the picking screen: its message says why (go spin, out of picks,
/// full bag), an out-of-picks sign shows for the second until the popup is switched off, and the button closes it.
/// </summary>
public sealed class PickingGoSpinPopupView : PickingPopupView<IPickingGoSpinPopupView>, IPickingGoSpinPopupView
{
    private Dictionary<GoSpinType, GoSpinTextAndLocalization> _goSpinTextAndThemeOptions = [];

    public ButtonEffectComponent? CloseButton { get; set; }

    public Animator? Animator { get; set; }

    public GameObject? OutOfPicksSymbol { get; set; }

    public string VisibilityParam { get; set; } = "visible";

    public TextGraphic? LocalizedMessageText { get; set; }

    /// <summary>One message per kind of leaving; two of one kind fail the view's waking.</summary>
    public IList<GoSpinTextAndLocalization> GoSpinTextAndThemesList { get; } = [];

    /// <summary>The default text of a message: each backslash followed by the letter n becomes a line break.</summary>
    public static string DefaultText(GoSpinTextAndLocalization entry) => entry.Text.Replace("\\n", "\n", StringComparison.Ordinal);

    public Task PromptPopupAsync(GoSpinType type)
    {
        var entry = _goSpinTextAndThemeOptions[type];
        var text = LocalizedStringsData.GetLocalizedText(entry.Key, DefaultText(entry)) ?? DefaultText(entry);
        LocalizedMessageText?.SetText(text);
        if (type == GoSpinType.OUT_OF_PICKS)
        {
            OutOfPicksSymbol?.SetActive(true);
        }

        return PromptPopupAsync();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _goSpinTextAndThemeOptions = GoSpinTextAndThemesList.ToDictionary(entry => entry.Type);
    }

    protected override IEnumerator? ShowView()
    {
        Animator?.SetBool(VisibilityParam, true);
        return null;
    }

    protected override IEnumerator? HideView()
    {
        Animator?.SetBool(VisibilityParam, false);
        return null;
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        CloseButton?.onClick.AddListener(Close);
    }

    protected override void ViewDisable()
    {
        CloseButton?.onClick.RemoveListener(Close);
        OutOfPicksSymbol?.SetActive(false);
        base.ViewDisable();
    }
}
