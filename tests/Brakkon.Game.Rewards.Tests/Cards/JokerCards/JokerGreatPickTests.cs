/*
 * Runs the JokerGreatPick popup inside a started game, from showing it to the callback that
 * reports its close. Both tests show it through the view manager, let it play for a second, press
 * its close button and run frames until the callback has counted a close. The first has no cards
 * page to fly into and also cuts off the animation's event; the second stands on the album screen
 * and watches the card's slot during and after the flight.
 */
using Brakkon.Game.Tests.Support;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.Views.Cards;
using Engine.Core;
using Feature.CardsAndAlbums.JokerCards.Popups;
using Feature.CardsAndAlbums.Popups;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Cards.JokerCards;

/// <summary>The great pick over the sample albums: the card joins the collection, a new card's stars burst, and the popup ends after its fly time however the exit goes.</summary>
public sealed class JokerGreatPickTests
{
    private const string Pick = "forest_stag";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Without_a_cards_page_or_the_exit_calling_for_the_flight_the_popup_still_closes_after_its_fly_time(bool moveCardEvent)
    {
        await using var app = await JokerCardPopupTests.StartAsync("forest:3");
        var cards = JokerCardPopupTests.Cards(app);
        var closed = 0;
        var args = new CardReceivedPopupArgs(JokerGreatPick.ScreenName, string.Empty, () => closed++, "None", null, false, Pick, null);

        app.Host.RunOnLoop(() => app.Binder.GetInstance<IViewManager>().ShowPopup(args));
        await app.RunUntilAsync(() => EngineObject.FindObjectOfType<JokerGreatPick>() is { GameObject.ActiveInHierarchy: true });
        var popup = EngineObject.FindObjectOfType<JokerGreatPick>()!;
        app.Host.RunFor(1.0);
        // Counted while the card is still on show, to be compared with the bursts once the popup
        // has closed.
        var stars = popup.CardView!.GetActiveStarsTransform().Count;
        if (!moveCardEvent)
        {
            // With the listeners gone the exit animation can no longer call for the flight, so the
            // close has to come without that event.
            popup.AnimatorEvents!.OnStringEvent.RemoveAllListeners();
        }

        app.Host.RunOnLoop(() => popup.ClosePopupButton!.OnClick.Invoke());
        var flyTime = popup.FlyTime();
        await app.RunUntilAsync(() => closed > 0, 10);

        Assert.Equal(1, cards.GetCardByName(Pick)!.Count.Value);
        Assert.True(popup.IsNewCard);
        // The check for more than zero keeps a card without stars from passing as 0 bursts for 0
        // stars.
        Assert.True(stars > 0 && popup.StarEffectsShown == stars, popup.StarEffectsShown + " bursts for " + stars + " stars");
        Assert.Equal(0.8f, flyTime, 3);
        Assert.False(popup.Flew, "no cards page to fly into");
        Assert.Equal(1, closed);
        // A closed popup must also leave the view manager's list, not just report its close.
        Assert.DoesNotContain(args, app.Binder.GetInstance<IViewManager>().GetViewArgs());
    }

    [Fact]
    public async Task On_the_album_screen_the_card_flies_into_its_set_page_whose_slot_shows_again_once_it_landed_and_whose_strip_takes_the_bottom_menu_s_place()
    {
        await using var login = await AlbumScreenLogin.StartAsync();
        var (game, album, cards) = (login.Game, login.Album, login.Cards);
        // Entered before the popup is shown, so that there is an album page for the card to fly
        // into.
        login.EnterAlbumScreen();
        const string deer = "forest_deer";
        var closed = 0;
        var args = new CardReceivedPopupArgs(JokerGreatPick.ScreenName, string.Empty, () => closed++, "None", null, false, deer, null);

        game.Host.RunOnLoop(() => game.Binder.GetInstance<IViewManager>().ShowPopup(args));
        game.RunUntil(() => EngineObject.FindObjectOfType<JokerGreatPick>() is { GameObject.ActiveInHierarchy: true }, "the great pick");
        var popup = EngineObject.FindObjectOfType<JokerGreatPick>()!;
        game.Host.RunFor(1.0);
        game.Host.RunOnLoop(() => popup.ClosePopupButton!.OnClick.Invoke());
        // A short step after the press catches the card in the air; a longer one could pass the
        // landing, when the slot is shown again.
        game.Host.RunFor(0.1);
        var page = (AlbumPageCardsView)album.GetView(AlbumView.Cards)!;
        var slot = page.FrontPage!.Items.Single(item => item.CardModel?.Name == deer);
        // Stored now because the slot's state changes by the time of the assertions.
        var hiddenInFlight = !slot.GameObject.ActiveSelf;
        game.RunUntil(() => closed > 0, "the great pick's close");
        var menu = EngineObject.FindObjectOfType<BottomMenu>()!;
        // The strip and the menu are waited for separately, since the popup's close does not mean
        // that their own animations are over.
        game.RunUntil(() => menu.State == BottomMenuViewState.Hidden && page.BottomPanelAnimator!.GetCurrentAnimatorStateInfo(0).IsName(AlbumPageCardsView.AppearState),
            "the strip in the bottom menu's place");

        Assert.True(hiddenInFlight, "the slot waits for the card");
        Assert.True(popup.Flew);
        // The test never opens the set page itself, so the view and set checked here show that the
        // pick led the album there.
        Assert.Equal(AlbumView.Cards, album.CurrentAlbumView);
        Assert.Equal("wildlands_forest", page.ShownSet?.Name);
        Assert.True(slot.GameObject.ActiveSelf, "the slot shows again once the card landed");
        Assert.Equal(1, cards.GetCardByName(deer)!.Count.Value);
        Assert.False(slot.IsLocked, "the slot shows the card held");
    }
}
