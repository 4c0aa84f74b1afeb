/*
 * Wires a button to the default store address in Init, after the base set-up, and unwires it in
 * ViewDestroy.
 */
using ApplicationConstants;
using Engine.UI;
using Tools;
using UI.Components.UITimerComponent;

namespace Feature.Tournaments.Popups;

/// <summary>The tournament needs a newer game: a button to the store page.</summary>
public sealed class TournamentUpdateView : TournamentBaseView
{
    public Button? UpdateButton { get; set; }

    public override void Init(ITournamentController? controller, Action? closeHandler, UITimerComponent? timer, int sortingOrder)
    {
        base.Init(controller, closeHandler, timer, sortingOrder);
        UpdateButton?.OnClick.AddListener(OpenStore);
    }

    protected override void ViewDestroy()
    {
        // Takes off the button's listeners, OpenStore among them, before the base tears the view
        // down.
        UpdateButton?.OnClick.RemoveAllListeners();
        base.ViewDestroy();
    }

    private static void OpenStore() => LinkOpener.OpenLink(NetworkConstants.GetDefaultStoreUrl());
}
