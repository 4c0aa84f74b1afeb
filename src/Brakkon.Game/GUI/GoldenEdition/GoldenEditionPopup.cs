using Analytics;
using Data;
using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;

namespace GUI.GoldenEdition;

/// <summary>Tells the player the game turns golden, with the player's name; its button closes it.</summary>
public sealed class GoldenEditionPopup : BasePopupView
{
    public const string ScreenName = "GoldenEdition";
    public const string UnnamedKey = "golden_mode_popup_unnamed";
    public const string AnalyticsSource = "golden_mode";

    public RichTextLabel? NameText { get; set; }

    public Button? GoGoldenButton { get; set; }

    /// <summary>Runs once when the go-golden button starts the close, when <see cref="CallbackOnStartClose"/> is set.</summary>
    public static Action? Callback { get; set; }

    public static bool CallbackOnStartClose { get; set; }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    public void GoGoldenClicked()
    {
        if (CallbackOnStartClose && Callback is { } callback)
        {
            Callback = null;
            callback();
        }

        ClosePopupClick();
    }

    public override void OnOpened()
    {
        base.OnOpened();
        Track("golden_mode_popup_opened");
    }

    public override void OnClosed()
    {
        base.OnClosed();
        Track("golden_mode_popup_closed");
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        Callback = null;
        CallbackOnStartClose = false;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!string.IsNullOrEmpty(UserData.FirstName))
        {
            // Through the label's localized text, so that its key's text (the name of a player without one) stays out.
            NameText.SetTextFormat(null, UserData.FirstName);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        GoGoldenButton?.OnClick.AddListener(GoGoldenClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        GoGoldenButton?.OnClick.RemoveListener(GoGoldenClicked);
    }

    private void Track(string eventName) =>
        AnalyticsManager?.Track(eventName, new Dictionary<string, string>(StringComparer.Ordinal) { ["source"] = AnalyticsSource });
}
