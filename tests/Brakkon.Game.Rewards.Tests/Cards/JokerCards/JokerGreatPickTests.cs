using Brakkon.Game.Tests.Support;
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
        var stars = popup.CardView!.GetActiveStarsTransform().Count;
        if (!moveCardEvent)
        {
            popup.AnimatorEvents!.OnStringEvent.RemoveAllListeners();
        }

        app.Host.RunOnLoop(() => popup.ClosePopupButton!.OnClick.Invoke());
        var flyTime = popup.FlyTime();
        await app.RunUntilAsync(() => closed > 0, 10);

        Assert.Equal(1, cards.GetCardByName(Pick)!.Count.Value);
        Assert.True(popup.IsNewCard);
        Assert.True(stars > 0 && popup.StarEffectsShown == stars, popup.StarEffectsShown + " bursts for " + stars + " stars");
        Assert.Equal(0.8f, flyTime, 3);
        Assert.False(popup.Flew, "no cards page to fly into");
        Assert.Equal(1, closed);
        Assert.DoesNotContain(args, app.Binder.GetInstance<IViewManager>().GetViewArgs());
    }
}
