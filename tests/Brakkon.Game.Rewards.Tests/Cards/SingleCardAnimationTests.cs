/*
 * Plays card rewards from arrival to claim against the local server and watches the animation
 * views while they run. CardRewardHarness starts the game and runs the claim; the callback passed
 * to it is called again and again meanwhile, finds the view, taps when the moment is right and
 * stores what it saw in locals of the test. The assertions come after the claim has ended, so
 * whatever changes during the flight has to be sampled in the callback. CardBox builds the reward
 * for the double tap test, a chest with coins and one card.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using General.GameRewards.ContainerCollect.Views.Reward;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// A single card won in a box of the card reward theme, claimed against the local server: it enters by its kind with
/// its texts, waits for the claim tap, flies off and closes once; a reward naming no card of the collection closes at once.
/// </summary>
public sealed class SingleCardAnimationTests
{
    private const string Card = "forest_deer";

    /// <summary>
    /// The glow does not follow from the entrance: a Team card comes in by the regular trigger like
    /// a Common one, yet glows like Gold and Royal.
    /// </summary>
    [Theory]
    [InlineData(CardKind.Royal, "royal_card", "YOU WON\nA ROYAL CARD!", true, RewardAnimationRoyalCardView.RoyalInTrigger)]
    [InlineData(CardKind.Gold, "card", "AWESOME!", true, RewardAnimationRoyalCardView.GoldenInTrigger)]
    [InlineData(CardKind.Common, "card", "AWESOME!", false, RewardAnimationRoyalCardView.RegularInTrigger)]
    [InlineData(CardKind.Team, "card", "AWESOME!", true, RewardAnimationRoyalCardView.RegularInTrigger)]
    public async Task A_won_card_enters_by_its_kind_waits_for_the_claim_and_flies_off_once(CardKind kind, string subType, string title, bool glow, string entrance)
    {
        await using var h = await CardRewardHarness.StartAsync(new Dictionary<string, CardKind> { [Card] = kind });
        RewardAnimationRoyalCardView? view = null;
        string? shownTitle = null;
        bool? descriptionShown = null;
        string? description = null;
        bool? glowShown = null;
        string? stateAtClaim = null;
        var taps = 0;
        // The start value of -1 cannot be a real count, so the later check for 0 fails if no tap
        // was ever made.
        var closingsAtFirstTap = -1;

        await h.ArriveAndClaimAsync(CardRewardHarness.SingleCard("won-card", subType, Card), () =>
        {
            // The view is looked up until found and then kept, so the assertions can still read it
            // after the claim has closed the collect view.
            view ??= h.Find<RewardAnimationRoyalCardView>();
            // Nothing is tapped until the view has chosen its entrance and is active; after three
            // taps the callback does nothing more.
            if (view is not { EntranceTrigger.Length: > 0 } || !view.GameObject.ActiveInHierarchy || taps >= 3)
            {
                return;
            }

            var state = view.CardAnimator!.GetCurrentAnimatorStateInfo(0);
            // The first tap waits for the animator to have really entered. "Shown" is accepted
            // too, because the entrance state may begin and end between two calls of this
            // callback.
            if (taps == 0 && !state.IsName(entrance) && !state.IsName("Shown"))
            {
                return;
            }

            if (taps == 0)
            {
                // The texts, the glow and the closing count are stored before the first tap, as
                // that tap claims the card and starts its flight.
                shownTitle = view.TitleText!.Text;
                descriptionShown = view.DescriptionText!.GameObject.ActiveSelf;
                description = view.DescriptionText.Text;
                glowShown = view.FrameGlow!.ActiveSelf;
                stateAtClaim = state.IsName(entrance) ? entrance : "Shown";
                closingsAtFirstTap = view.ClosingCount;
            }

            // Three taps: only the first claims; the listeners are gone after it.
            taps++;
            h.App.Input.Tap(new Vector2(20f, 20f));
        });

        Assert.NotNull(view);
        Assert.Equal(kind, view!.CardModel!.Type);
        Assert.Equal(entrance, view.EntranceTrigger);
        Assert.NotNull(stateAtClaim);
        Assert.Equal(title, shownTitle);
        Assert.Equal(glow, glowShown);
        Assert.Equal(kind != CardKind.Royal, descriptionShown);
        if (kind != CardKind.Royal)
        {
            Assert.Equal("Deer card\r\nwas added to your album", description);
        }

        Assert.Equal(0, closingsAtFirstTap);
        // Zero closings at the first tap and one at the end show that the claim closed the view,
        // and that the second and third taps did not close it again.
        Assert.Equal(1, view.ClosingCount);
        Assert.True(view.CardAnimatorPath!.CurveTime >= 1f, "the card's flight ran to its end");
        Assert.Equal(0f, view.RootCanvasGroup!.Alpha);
        Assert.Equal(0, view.ClaimButton!.OnClick.ListenerCount);
        Assert.False(h.Collect.View.IsShown);

        // The claim paid the card, and the server agrees.
        Assert.Equal(1, h.Cards.GetCardByName(Card)!.Count.Value);
        Assert.Equal(1, await h.ServedCopiesAsync(Card));
    }

    /// <summary>
    /// The two gaps lie on either side of the 0.6 s limit: 0.3 s counts as a double tap and is
    /// handed on to the card, 0.7 s does not.
    /// </summary>
    [Theory]
    [InlineData(0.3, true)]
    [InlineData(0.7, false)]
    public async Task Two_taps_under_0_6_s_while_a_box_shows_its_goods_reach_the_card_that_comes_next_as_the_double_tap(double gapSeconds, bool handedOn)
    {
        await using var h = await CardRewardHarness.StartAsync();
        ContainerRewardAnimationView? goods = null;
        RewardAnimationRoyalCardView? card = null;
        var firstTapAt = -1.0;
        var secondTapped = false;
        object? handedFlag = null;
        var claimed = false;

        await h.ArriveAndClaimAsync(CardBox("card-box", 5000, Card), () =>
        {
            // A box can hold several views of this type; the one without nested reward animations
            // is the stage that shows the goods. Alive skips views already destroyed.
            goods ??= h.Collect.View.GetComponentsInChildren<ContainerRewardAnimationView>(true).FirstOrDefault(v => v.Alive() && v.RewardAnimations.Count == 0);
            card ??= h.Find<RewardAnimationRoyalCardView>();
            var now = Engine.Loop.Time.RealtimeSinceStartup;
            if (goods is { IsHoldingRewards: true } && firstTapAt < 0)
            {
                firstTapAt = now;
                h.App.Input.Tap(new Vector2(20f, 20f));
            }
            else if (firstTapAt >= 0 && !secondTapped && now - firstTapAt >= gapSeconds)
            {
                secondTapped = true;
                h.App.Input.Tap(new Vector2(20f, 20f));
            }

            if (card is { EntranceTrigger.Length: > 0 } && card.GameObject.ActiveInHierarchy && !claimed)
            {
                // The flag is read before the claiming tap, so that tap cannot affect it. A
                // missing key gives null, which equals neither true nor false, so the slow case
                // also needs the flag to be present and false.
                handedFlag = card.ClientOptions?.GetValueOrDefault(ContainerRewardAnimationView.BoxActivateFastChestKey);
                claimed = true;
                h.App.Input.Tap(new Vector2(20f, 20f));
            }
        });

        Assert.NotNull(goods);
        // The goods stage lists the coins alone: the card of the same box is left out there and
        // gets its own view afterwards.
        Assert.Equal(["coins"], goods!.ShownRewards.Select(r => r.Name));
        Assert.True(secondTapped, "the second tap came while the goods were held");
        Assert.True(claimed, "the card came after the goods");
        Assert.Equal(handedOn, handedFlag);
        Assert.Equal(Card, card!.CardModel!.Name);
        Assert.Equal(1, card.ClosingCount);
        Assert.False(h.Collect.View.IsShown);
    }

    [Fact]
    public async Task A_won_card_the_collection_does_not_know_closes_at_once_with_one_closing()
    {
        await using var h = await CardRewardHarness.StartAsync();
        RewardAnimationRoyalCardView? view = null;

        // The callback only looks for the view and never taps, so the claim can end only if the
        // view closes by itself.
        await h.ArriveAndClaimAsync(CardRewardHarness.SingleCard("won-nothing", "card", "no_such_card"), () => view ??= h.Find<RewardAnimationRoyalCardView>());

        Assert.NotNull(view);
        Assert.Null(view!.CardModel);
        Assert.Equal(1, view.ClosingCount);
        Assert.Equal(string.Empty, view.EntranceTrigger);
        Assert.False(h.Collect.View.IsShown);
    }

    /// <summary>
    /// The card and the coins share one container, which makes the goods stage come before the
    /// card. The client options pick the card box theme, and "box_open_by_tap" is given as text,
    /// not as a JSON boolean.
    /// </summary>
    private static JsonObject CardBox(string id, long coins, string card) => new()
    {
        ["id"] = id,
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = coins }, new JsonObject { ["name"] = "cards", ["value"] = new JsonArray(card) }),
            ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = "card_box", ["themeId"] = "CardChests", ["box_open_by_tap"] = "false" },
        }),
    };
}
