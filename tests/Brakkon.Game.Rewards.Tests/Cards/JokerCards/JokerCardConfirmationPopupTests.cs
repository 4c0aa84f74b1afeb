/*
 * Opens the joker's confirmation popup on the harness started by JokerCardPopupTests, presses one
 * of its buttons twice and counts the exchange signals and close callbacks that follow. UI work
 * goes through RunOnLoop, while the asserts run after the popup has reported its close.
 */
using Engine.Core;
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.JokerCards.Popups;
using Feature.CardsAndAlbums.JokerCards.Signals;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Cards.JokerCards;

/// <summary>The joker's confirmation over the sample albums: it shows the picked card, a double tap on confirm starts one exchange, and cancel starts none.</summary>
public sealed class JokerCardConfirmationPopupTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public async Task Confirming_twice_asks_for_one_exchange_and_cancelling_for_none(bool confirm, int exchanges)
    {
        // The set's first three cards are held, so forest_stag, its ninth, is a missing card the
        // joker could be spent on.
        await using var app = await JokerCardPopupTests.StartAsync("forest:3");
        var card = JokerCardPopupTests.Cards(app).GetCardByName("forest_stag")!;
        var asked = new List<string>();
        app.Binder.GetInstance<JokerCardExchangeToCardSignal>().AddListener(c => asked.Add(c.Name));
        var closed = 0;
        var args = new JokerCardConfirmationPopupArgs(card, JokerCardsContent.ConfirmationBuilder, null, () => closed++);

        app.Host.RunOnLoop(() => app.Binder.GetInstance<IViewManager>().ShowPopup(args));
        await app.RunUntilAsync(() => EngineObject.FindObjectOfType<JokerCardConfirmationPopup>() is { GameObject.ActiveInHierarchy: true });
        var popup = EngineObject.FindObjectOfType<JokerCardConfirmationPopup>()!;
        app.Host.RunFor(0.4);
        var shown = popup.CardView!.Card?.Name;
        var button = confirm ? popup.ConfirmButton! : popup.CancelButton!;
        // Both presses share one loop callback, so no frame passes in which the popup could close
        // between them.
        app.Host.RunOnLoop(() =>
        {
            button.OnClick.Invoke();
            button.OnClick.Invoke();
        });
        // The close callback is the end point for both cases; the cancel case has no exchange
        // signal to wait for.
        await app.RunUntilAsync(() => closed > 0);

        Assert.Equal("forest_stag", shown);
        Assert.Equal(Enumerable.Repeat("forest_stag", exchanges), asked);
        Assert.Equal(1, closed);
    }
}
