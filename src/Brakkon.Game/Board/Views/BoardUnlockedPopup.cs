using Audio;
using Audio.Model;
using Engine.Injection;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using Sorvane.Audio;

namespace Board.Views;

/// <summary>
/// The news that the board game is open: it chimes when it shows, and only its green button closes it, at once,
/// with no closing animation; the back key and a tap beside it leave it up.
/// </summary>
public sealed class BoardUnlockedPopup : BasePopupView
{
    public const string ScreenName = "BoardUnlockedPopup";

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    public Button? GreenButton { get; set; }

    /// <summary>Queues the popup.</summary>
    public static void Show(IViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        viewManager.ShowPopup(new ViewArgs(ScreenName, source: ScreenName));
    }

    public override void OnOpened()
    {
        AudioManager?.Play(SFXKind.GeneralUI_unlock_popup_01, AudioGroup.Sfx);
        base.OnOpened();
    }

    protected override void AddHandlers()
    {
        HandlerCloseByBackAndCloseButton = false;
        base.AddHandlers();
    }

    protected override void OnStart()
    {
        base.OnStart();
        GreenButton?.OnClick.AddListener(OnClosed);
    }

    protected override void ViewDestroy()
    {
        GreenButton?.OnClick.RemoveListener(OnClosed);
        base.ViewDestroy();
    }
}
