/*
 * Checks the motion of the album pages at three moments: just after it starts, while input arrives
 * during it, and once it has ended. Each test opens a page in a logged-in game, starts a motion on
 * the game's loop, reads values after few or no frames, then uses StepUntil to reach the end. The
 * cards page keeps two page objects, front and back, and their roles differ with the direction of
 * a turn. Taps and back presses made during a motion must leave the current view unchanged.
 */
using System.Numerics;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using Feature.CardsAndAlbums.Views.Cards;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The album pages' motion: a set's page turning to another set of the strip, and a tapped card growing into the card view.</summary>
public sealed class AlbumPageAnimationTests
{
    private const int MaxFrames = 600;

    [Fact]
    public async Task A_later_set_turns_the_front_page_away_over_it_and_an_earlier_one_turns_in_over_the_set_left_while_card_taps_wait()
    {
        await using var login = await AlbumScreenLogin.StartAsync();
        var (game, album) = (login.Game, login.Album);
        login.EnterAlbumScreen();
        var wildlands = login.Cards.GetAlbums()[0];
        var (forest, meadow) = (wildlands.Sets[0], wildlands.Sets[1]);
        game.Host.RunOnLoop(() => album.ShowView(AlbumView.Cards, new AlbumSetPageArgs { Sets = wildlands.Sets, SelectedSet = forest, AlbumId = wildlands.Name }));
        var page = (AlbumPageCardsView)album.GetView(AlbumView.Cards)!;
        Assert.False(page.BackPage!.GameObject.ActiveSelf);

        game.Host.RunOnLoop(() => page.OnItemSelected(meadow));
        game.Host.Step(5);
        // Going to a later set, the front page still carries the set being left and narrows away,
        // uncovering the new set on the back page.
        var forward = (page.IsFlipping, page.BackPage.GameObject.ActiveSelf, page.BackPage.Set?.Name, page.FrontPage!.Set?.Name, page.FrontPage.Transform.LocalScale.X);
        var tapped = page.FrontPage.Items[0].CardModel!;
        // A card is tapped in the middle of the turn. The view read next must still be Cards,
        // because the tap would otherwise open the card view over a moving page.
        game.Host.RunOnLoop(() => page.OnItemSelected(new AlbumCardArg(tapped)));
        var duringTurn = album.CurrentAlbumView;
        StepUntil(game, () => !page.IsFlipping);

        Assert.Equal((true, true, meadow.Name, forest.Name), (forward.Item1, forward.Item2, forward.Item3, forward.Item4));
        // A scale strictly between 0 and 1 shows that the turn is really under way and that the
        // page did not jump to its end.
        Assert.InRange(forward.Item5, 0.01f, 0.99f);
        Assert.Equal(AlbumView.Cards, duringTurn);
        // After the turn the front page has taken over the new set at full width and the back page
        // is off again, so the next turn starts from the same arrangement.
        Assert.Equal((meadow.Name, 1f, false), (page.FrontPage.Set?.Name, page.FrontPage.Transform.LocalScale.X, page.BackPage.GameObject.ActiveSelf));
        // Only cards in use and not locked by the village level are checked, since the claim is
        // that taps return for cards that can be opened.
        Assert.All(page.FrontPage.Items.Where(i => i.GameObject.ActiveSelf && i.CardModel is { LockedByVillageLevel: false }), i => Assert.True(i.CardButton!.Interactable));

        game.Host.RunOnLoop(() => page.OnItemSelected(forest));
        game.Host.Step(5);
        // For an earlier set the roles swap: the front page already carries the set being entered
        // and widens over the back page, which holds the set being left.
        var backward = (page.BackPage.Set?.Name, page.FrontPage.Set?.Name, page.FrontPage.Transform.LocalScale.X);
        StepUntil(game, () => !page.IsFlipping);

        Assert.Equal((meadow.Name, forest.Name), (backward.Item1, backward.Item2));
        Assert.InRange(backward.Item3, 0.01f, 0.99f);
        Assert.Equal((forest.Name, 1f), (page.FrontPage.Set?.Name, page.FrontPage.Transform.LocalScale.X));
    }

    [Fact]
    public async Task A_set_tapped_on_the_album_s_page_fades_its_cards_in_and_its_cards_and_the_back_key_wait_for_the_fade()
    {
        await using var login = await AlbumScreenLogin.StartAsync();
        var (game, album) = (login.Game, login.Album);
        login.EnterAlbumScreen();
        var wildlands = login.Cards.GetAlbums()[0];
        game.Host.RunOnLoop(() => album.ShowView(AlbumView.Sets, wildlands));
        var sets = (Feature.CardsAndAlbums.Views.Sets.AlbumPageSetsView)album.GetView(AlbumView.Sets)!;
        var page = (AlbumPageCardsView)album.GetView(AlbumView.Cards)!;

        game.Host.RunOnLoop(() => sets.OnItemSelected(new AlbumSetPageArgs { Sets = wildlands.Sets, SelectedSet = wildlands.Sets[0], AlbumId = wildlands.Name }));
        game.Host.Step(3);
        // Both values are read during the fade. An alpha between 0 and 1 proves that the back
        // press and the tap below arrive before it ends.
        var fading = (page.IsEntering, page.CanvasGroup!.Alpha);
        game.Host.RunOnLoop(album.BackPressed);
        var afterBack = album.CurrentAlbumView;
        // The view is read separately after the back press and after the tap, so the test can tell
        // which of the two got through the fade.
        game.Host.RunOnLoop(() => page.FrontPage!.Items[0].CardButton!.OnClick.Invoke());
        var afterTap = album.CurrentAlbumView;
        StepUntil(game, () => !page.IsEntering);

        Assert.True(fading.IsEntering);
        Assert.InRange(fading.Alpha, 0.01f, 0.99f);
        Assert.Equal((AlbumView.Cards, AlbumView.Cards), (afterBack, afterTap));
        Assert.Equal((1f, true), (page.CanvasGroup.Alpha, page.FrontPage!.Items[0].CardButton!.Interactable));
    }

    [Fact]
    public async Task A_tapped_card_grows_from_its_place_on_the_page_to_the_middle_and_the_close_button_waits_for_it()
    {
        await using var login = await AlbumScreenLogin.StartAsync();
        var (game, album) = (login.Game, login.Album);
        login.EnterAlbumScreen();
        var wildlands = login.Cards.GetAlbums()[0];
        game.Host.RunOnLoop(() => album.ShowView(AlbumView.Cards, new AlbumSetPageArgs { Sets = wildlands.Sets, SelectedSet = wildlands.Sets[0], AlbumId = wildlands.Name }));
        var page = (AlbumPageCardsView)album.GetView(AlbumView.Cards)!;
        var view = (AlbumCardView)album.GetView(AlbumView.CardView)!;
        var fox = page.FrontPage!.Items[0];
        // The resting position must be read before the tap, because opening the view moves the
        // card to where it was tapped.
        var rest = view.ItemView!.Transform.LocalPosition;

        game.Host.RunOnLoop(() => fox.CardButton!.OnClick.Invoke());
        // No frame is stepped after the tap, so these are the first values of the motion: the card
        // at the tapped place and at its starting scale, with the close button not yet usable.
        var start = (view.ItemView.Transform.Position, view.ItemView.Transform.LocalScale.X, view.CloseButton!.Interactable, view.IsMoving);
        StepUntil(game, () => !view.IsMoving);

        Assert.Equal(AlbumView.CardView, album.CurrentAlbumView);
        // The start is compared in world positions because the two cards sit under different
        // parents. The end is compared in local ones, as it is the same card returning to its own
        // place.
        Assert.True(Vector3.Distance(fox.Transform.Position, start.Position) < 1f, "the card does not start where it was tapped");
        Assert.Equal((view.MagicScale, false, true), (start.Item2, start.Interactable, start.IsMoving));
        Assert.True(Vector3.Distance(rest, view.ItemView.Transform.LocalPosition) < 0.01f, "the card does not end in the middle");
        Assert.Equal((1f, true), (view.ItemView.Transform.LocalScale.X, view.CloseButton.Interactable));
    }

    private static void StepUntil(Login.LoginHarness game, Func<bool> done)
    {
        // Stops as soon as the condition holds, and the assertion after the loop reports a motion
        // that used up its frames.
        for (var frame = 0; frame < MaxFrames && !done(); frame++)
        {
            game.Host.Step(1);
        }

        Assert.True(done(), "the motion did not end within " + MaxFrames + " frames");
    }
}
