/*
 * Claims joker cards through the reward harness and watches their animations from a callback that
 * runs repeatedly while the claim goes on. The callback finds the view, records what can only be
 * seen in passing, and taps the screen once when the view is ready for it. After the claim the
 * tests check the recorded values, the final state of the view and the number of copies the server
 * holds. The first test covers a joker won alone, the second a joker among the cards of a chest.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Engine.Core;
using Feature.CardsAndAlbums.JokerCards.Analytics;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.ContainerOpening;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// Joker cards claimed against the local server: one won on its own plays its win animation and reports it; one
/// out of a card chest plays its own scene and its joker takes its place in the grid.
/// </summary>
public sealed class JokerCardAnimationTests
{
    private const string Joker = "forest_deer";

    [Fact]
    public async Task A_joker_won_on_its_own_reports_its_opening_waits_for_the_claim_and_flies_off()
    {
        using var log = new LogCapture();
        await using var h = await CardRewardHarness.StartAsync(new Dictionary<string, CardKind> { [Joker] = CardKind.Joker });
        JokerCardWinAnimationView? view = null;
        // Starts as true so that the later Assert.False also fails if the tap was never reached.
        var closedBeforeTap = true;
        var tapped = false;

        // A joker opens in the earlier flow: nothing is prepared before its claim.
        await h.ArriveAndClaimAsync(CardRewardHarness.SingleCard("won-joker", "joker_card", Joker), prepared: false, () =>
        {
            // Keeps the first view found, so the asserts can still read it after the claim has
            // finished.
            view ??= h.Find<JokerCardWinAnimationView>();
            // Taps only when the view has reported its reward and is visible, and only once, since
            // the callback comes round again after the tap.
            if (view is { ReportedRewardId: not null } && view.GameObject.ActiveInHierarchy && !tapped)
            {
                closedBeforeTap = view.IsClosed;
                tapped = true;
                h.App.Input.Tap(new Vector2(20f, 20f));
            }
        });

        Assert.NotNull(view);
        Assert.True(tapped);
        Assert.False(closedBeforeTap);
        Assert.True(view!.IsClosed);
        Assert.True(view.CardAnimatorPath!.CurveTime >= 1f, "the joker's flight ran to its end");
        // A curve time of 1 and a fully faded root together mean that the card flew off rather
        // than being cut short.
        Assert.Equal(0f, view.RootCanvasGroup!.Alpha);
        // Only the start of the id is fixed here; the log line below must carry the full id that
        // the view reported.
        Assert.StartsWith("won-joker", view.ReportedRewardId, StringComparison.Ordinal);
        Assert.Contains(log.All(), l => l.Contains("Analytics event: " + JokerCardAnalyticsConstants.WinAnimationOpened, StringComparison.Ordinal)
            && l.Contains("\"reward_id\":\"" + view.ReportedRewardId + "\"", StringComparison.Ordinal));
        Assert.Equal(1, await h.ServedCopiesAsync(Joker));
    }

    [Fact]
    public async Task A_joker_out_of_a_chest_plays_its_own_scene_and_its_joker_takes_the_card_s_place_in_the_grid()
    {
        await using var h = await CardRewardHarness.StartAsync(new Dictionary<string, CardKind> { [Joker] = CardKind.Joker });
        RewardAnimationCardsView? opening = null;
        JokerCardFromChestView? scene = null;
        var closed = false;
        var jokerViewHidden = false;
        Vector3 slot = default;
        Engine.Core.Rect slotRect = default;

        // The joker is the second of three cards, so its own view is at index 1, and index 0 is an
        // ordinary neighbour to compare sizes with.
        await h.ArriveAndClaimAsync(Chest("joker-chest", "forest_owl", Joker, "forest_boar"), () =>
        {
            opening ??= h.Find<RewardAnimationCardsView>();
            // Searches inactive children as well, so the joker's scene is caught even before it is
            // shown.
            scene ??= opening?.GetComponentsInChildren<JokerCardFromChestView>(true).FirstOrDefault();
            if (opening is { IsWaitingForClosingTap: true } && !closed)
            {
                // Positions and sizes are measured just before the closing tap, while the finished
                // grid is still standing still.
                jokerViewHidden = !opening.CardItemViews[1].GameObject.ActiveSelf;
                slot = opening.CardItemViews[1].Transform.Position;
                slotRect = opening.CardItemViews[0].Frame!.RectTransform!.GetWorldRect();
                closed = true;
                h.App.Input.Tap(new Vector2(20f, 20f));
            }
        });

        Assert.NotNull(opening);
        Assert.NotNull(scene);
        Assert.True(closed);
        // The managed reference outlives the destroyed scene, so its sound counter can still be
        // read although Alive() is false below.
        Assert.Equal(1, scene!.SoundsPlayed);
        Assert.False(scene.Alive(), "the chest destroys the joker's scene once its joker is in the grid");
        Assert.Equal(3, opening!.OpenedCardsCount);
        Assert.True(jokerViewHidden, "the joker's own card view stays hidden");
        var joker = Assert.Single(opening.JokerCardsInGrid);
        Assert.Same(opening.GridLayoutGroup!.Transform, joker.Parent);
        // Compares world positions within 1 unit; the size check that follows allows 2 units each
        // way.
        Assert.True(Vector3.Distance(slot, joker.Position) < 1f, "the joker sits in its card's slot: " + joker.Position + " vs " + slot);
        var jokerRect = ((Engine.UI.RectTransform)joker).GetWorldRect();
        Assert.True(Math.Abs(jokerRect.Width - slotRect.Width) < 2f && Math.Abs(jokerRect.Height - slotRect.Height) < 2f,
            "the joker is not the size of the cards beside it: " + jokerRect + " vs " + slotRect);
        Assert.Equal(1, await h.ServedCopiesAsync(Joker));
    }

    /// <summary>
    /// Builds a reward with a single container entry that holds the cards in the given order, which
    /// fixes their index in the grid. Tapping the box open is switched off, so the only tap needed
    /// is the closing one.
    /// </summary>
    private static JsonObject Chest(string id, params string[] cards) => new()
    {
        ["id"] = id,
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(new JsonObject { ["name"] = "cards", ["value"] = new JsonArray([.. cards.Select(c => (JsonNode)c)]) }),
            ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = "chest_owl", ["themeId"] = "CardChests", ["box_open_by_tap"] = "false" },
        }),
    };
}
