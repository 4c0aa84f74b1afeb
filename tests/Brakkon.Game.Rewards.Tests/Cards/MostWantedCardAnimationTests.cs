/*
 * Plays the claim of a most-wanted card from its arrival to the copy the server has stored. The
 * harness takes a callback that looks for the reward view while the claim runs; the first test
 * uses it to wait for the stars, record what is on show and tap once. After the claim returns, the
 * assertions compare those records with the view's final state and the server's count. The second
 * test claims a reward whose card does not exist.
 */
using System.Numerics;
using Engine.Core;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// A most-wanted card won on its own and claimed against the local server: a card never owned lights its stars, the
/// claim sends it off (to the board's spot on the board screen), and the view adds the copy the server paid.
/// </summary>
public sealed class MostWantedCardAnimationTests
{
    private const string Card = "forest_deer";

    /// <summary>
    /// The last value is the count after the claim: one copy already owned plus the one paid gives
    /// 2, otherwise 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 1)]
    public async Task A_most_wanted_card_lights_the_stars_of_a_card_never_owned_and_joins_the_collection_after_its_flight(bool owned, bool onBoard, int copies)
    {
        await using var h = await CardRewardHarness.StartAsync(owned: owned ? [Card] : []);
        if (onBoard)
        {
            ((NavigationManager)h.App.Binder.GetInstance<INavigationManager>()).CurrentGameState = GameState.Board;
        }

        RewardAnimationMostWantedCardView? view = null;
        var starPositions = new List<Vector3>();
        var starsAtPositions = false;
        var starsText = string.Empty;
        var tapped = false;
        // Starts at -1, which no real count equals, so a callback that never got this far cannot
        // pass for zero copies.
        var copiesBeforeTap = -1;
        Vector3? target = null;

        await h.ArriveAndClaimAsync(CardRewardHarness.MostWanted("most-wanted", Card), () =>
        {
            view ??= h.Find<RewardAnimationMostWantedCardView>();
            // The callback can run many times, so it waits for a visible view and does nothing
            // more after its one tap.
            if (view is null || !view.GameObject.ActiveInHierarchy || tapped)
            {
                return;
            }

            var expected = view.CardItemView!.GetActiveStarsTransform();
            // A new card's stars light over time, so the tap waits for the full number. An owned
            // card lights none, and waiting would never end.
            if (!owned && view.StarsShown < expected.Count)
            {
                return;
            }

            // Positions are taken before the tap, because the card moves away afterwards.
            starPositions.AddRange(expected.Select(t => t.Position));
            starsAtPositions = view.StarObjects.Take(expected.Count).Select((s, i) => Vector3.Distance(s.Transform.Position, starPositions[i])).All(d => d < 1f)
                && view.StarObjects.Take(expected.Count).All(s => s.ActiveSelf);
            starsText = string.Join(" ", view.StarObjects.Select(s => s.Transform.Position)) + " vs " + string.Join(" ", starPositions);
            copiesBeforeTap = view.CardModel!.Count.Value;
            // The board's spot is also read before the flight, to be compared with the path's last
            // node.
            target = onBoard ? view.BoardCardCollectPostion!.Transform.Position : null;
            tapped = true;
            h.App.Input.Tap(new Vector2(20f, 20f));
        });

        Assert.NotNull(view);
        Assert.Equal(Card, view!.CardModel!.Name);
        Assert.True(tapped);
        Assert.Equal(owned ? 1 : 0, copiesBeforeTap);
        if (owned)
        {
            Assert.Equal(0, view.StarsShown);
            Assert.All(view.StarObjects, s => Assert.False(s.ActiveSelf));
        }
        else
        {
            // Rules out a card without stars, for which the comparison of lit and expected stars
            // would pass with nothing shown.
            Assert.InRange(starPositions.Count, 1, RewardAnimationMostWantedCardView.MaximumPossibleStarsCount);
            Assert.Equal(starPositions.Count, view.StarsShown);
            Assert.True(starsAtPositions, "every lit star sits on the card's star: " + starsText);
        }

        Assert.Equal(1, view.ClosingCount);
        Assert.True(view.CardAnimatorPath!.CurveTime >= 1f, "the card's flight ran to its end");
        Assert.Equal("Enjoy your new card", view.DescriptionText!.Text);
        if (onBoard)
        {
            // The path has to end at the board's spot and the view at its collect angle, each
            // within a tolerance of 1.
            Assert.Equal(target!.Value.X, view.CardAnimatorPath.PathNodes[^1].X, 1f);
            Assert.Equal(target.Value.Y, view.CardAnimatorPath.PathNodes[^1].Y, 1f);
            Assert.Equal(view.BoardCardCollectAngle.Z, view.Transform.LocalEulerAngles.Z, 1f);
        }
        else
        {
            // Away from the board the flight has no angle to turn to, so no rotation transform is
            // kept.
            Assert.Null(view.CardAnimatorPath.CachedRotationTransform);
        }

        Assert.Equal(copies, view.CardModel.Count.Value);
        // Marked new: a first copy stays new; a card with a spare copy is not new by the collection's rule.
        Assert.Equal(!owned, view.CardModel.IsNew);
        // The server's count is checked apart from the client's, so a copy added only on screen
        // would fail here.
        Assert.Equal(copies, await h.ServedCopiesAsync(Card));
    }

    [Fact]
    public async Task A_most_wanted_reward_naming_no_card_closes_at_once_with_one_closing()
    {
        await using var h = await CardRewardHarness.StartAsync();
        RewardAnimationMostWantedCardView? view = null;

        // The callback only finds the view and never taps, so the claim has to finish by itself.
        await h.ArriveAndClaimAsync(CardRewardHarness.MostWanted("most-wanted-nothing", "no_such_card"), () => view ??= h.Find<RewardAnimationMostWantedCardView>());

        Assert.NotNull(view);
        Assert.Null(view!.CardModel);
        // Exactly one closing: none would leave the claim waiting, and a second would report the
        // same reward twice.
        Assert.Equal(1, view.ClosingCount);
        Assert.Equal(0, view.StarsShown);
        Assert.False(h.Collect.View.IsShown);
    }
}
