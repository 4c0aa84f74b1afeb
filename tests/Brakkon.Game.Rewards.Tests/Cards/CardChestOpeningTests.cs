/*
 * Claims a chest through the container collect harness and watches the card opening view until it
 * closes. StartAsync sets the tap setting, loads the chest theme, loads the collection and
 * delivers the chest, in that order; each test then calls ClaimAll with a callback that observes
 * the view and taps when a state is reached. Since the callback runs repeatedly, local flags make
 * each reading or tap happen once. The assertions follow after the claim, from the values captured
 * on the way and from the view's final counters.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Rewards;
using Brakkon.Game.Tests.Rewards.ContainerCollect;
using Data;
using Engine.Core;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using Feature.Raid;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.Providers;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// A chest of three cards of the card chest theme claimed against the local server and opened by the container collect
/// view: the counter, the cards turning in the grid, the skip by quick taps and the closing tap.
/// </summary>
public sealed class CardChestOpeningTests
{
    /// <summary>
    /// The order is significant: the first test expects the card models in this order, and the
    /// royal test relies on the deer coming second, after one ordinary card.
    /// </summary>
    private static readonly string[] Cards = ["forest_owl", "forest_deer", "forest_boar"];

    [Fact]
    public async Task A_claimed_chest_of_three_cards_joins_the_collection_shows_3_turns_every_card_one_by_one_and_ends_at_a_tap()
    {
        await using var h = await StartAsync(tapNumber: 0);
        var collection = h.App.Binder.GetInstance<ICardsAndAlbumsManager>();
        // The listener must be in place before the claim starts, or an event sent during the
        // opening would be missed.
        var raidEvents = CountRaidBoxEnds();
        RewardAnimationCardsView? opening = null;
        string? counterAtGrid = null;
        var copiesAtGrid = new List<int>();
        var facingWhenWaiting = false;
        var places = new List<Vector3>();
        var tapped = false;

        h.ClaimAll(() =>
        {
            opening ??= Opening(h);
            // The grid is read at the first moment when all three card objects are active, before
            // the turning can change the counter.
            if (opening is { CardItemViews.Count: 3 } && counterAtGrid is null && opening.CardItemViews.All(v => v.GameObject.ActiveSelf))
            {
                counterAtGrid = Counter(h)?.CardCounter?.Text;
                // A count of 1 at this point shows that the cards are already in the collection
                // while they are still being turned, not only after the closing tap.
                copiesAtGrid.AddRange(opening.CardModels.Select(c => c.Count.Value));
            }

            if (opening is { IsWaitingForClosingTap: true } && !tapped)
            {
                // The dot product with the identity is the cosine of half the turning angle, so
                // above 0.999 means within about 5 degrees of facing front. A card turned by 180
                // degrees gives 0.
                facingWhenWaiting = opening.CardItemViews.All(v => Quaternion.Dot(v.Transform.LocalRotation, Quaternion.Identity) > 0.999f);
                places.AddRange(opening.CardItemViews.Select(v => v.Transform.Position));
                tapped = true;
                h.App.Input.Tap(new Vector2(20f, 20f));
            }
        });

        Assert.NotNull(opening);
        Assert.Equal("3", counterAtGrid);
        Assert.Equal([1, 1, 1], copiesAtGrid);
        Assert.Equal(Cards, opening!.CardModels.Select(c => c.Name));
        Assert.True(opening.IsChestAnim);
        Assert.Equal(3, opening.OpenedCardsCount);
        Assert.Equal(3, opening.NewCardsCount);
        Assert.False(opening.IsFastFlowRegistered);
        Assert.True(facingWhenWaiting, "every card faces the player before the closing tap");
        // Neighbours must be more than 100 units apart from left to right, which rules out cards
        // stacked on one spot; the next check allows 1 unit of difference in height.
        Assert.True(places[0].X + 100f < places[1].X && places[1].X + 100f < places[2].X, "the grid did not lay the cards out in a row: " + string.Join(", ", places));
        Assert.All(places, p => Assert.Equal(places[0].Y, p.Y, 1f));
        Assert.True(tapped);
        Assert.Equal(0, raidEvents());
        Assert.False(h.View.IsShown);
        Assert.All(Cards, c => Assert.Equal(1, collection.GetCardByName(c)!.Count.Value));

        // The server paid the same cards: a fresh albums request agrees with what the opening showed.
        await h.App.RunAsync(h.App.Binder.GetInstance<CardsAndAlbumsManager>().InitialiseUserCardsFromServer);
        Assert.All(Cards, c => Assert.Equal(1, collection.GetCardByName(c)!.Count.Value));
    }

    /// <summary>
    /// With two taps required, a gap of 0.3 s skips and 0.6 s is too slow. A setting of 0 turns the
    /// skip off whatever the gap, and 5 is limited to 2, so two quick taps still suffice.
    /// </summary>
    [Theory]
    [InlineData(2, 0.3, true)]
    [InlineData(2, 0.6, false)]
    [InlineData(0, 0.3, false)]
    [InlineData(5, 0.3, true)]
    public async Task Two_taps_turn_the_remaining_cards_at_once_only_under_half_a_second_apart_and_with_the_setting_on(int tapNumber, double gapSeconds, bool skips)
    {
        await using var h = await StartAsync(tapNumber);
        RewardAnimationCardsView? opening = null;
        var firstTapAt = -1.0;
        var secondTapped = false;
        var turnedAtSkip = -1;
        var closed = false;

        h.ClaimAll(() =>
        {
            opening ??= Opening(h);
            if (opening is null)
            {
                return;
            }

            var now = Engine.Loop.Time.GameTime;
            // The first tap waits for the full grid with no card turned yet, which leaves the
            // greatest possible time for the second tap to come before the last card.
            if (firstTapAt < 0 && opening.CardItemViews.Count == 3 && opening.CardItemViews.All(v => v.GameObject.ActiveSelf) && opening.OpenedCardsCount == 0)
            {
                firstTapAt = now;
                h.App.Input.Tap(new Vector2(20f, 20f));
            }
            else if (firstTapAt >= 0 && !secondTapped && now - firstTapAt >= gapSeconds)
            {
                secondTapped = true;
                h.App.Input.Tap(new Vector2(20f, 20f));
            }

            if (opening.IsFastFlowRegistered && turnedAtSkip < 0)
            {
                // Kept from the first callback that sees the skip; a value of 3 would mean that
                // there was nothing left to skip.
                turnedAtSkip = opening.OpenedCardsCount;
            }

            if (opening.IsWaitingForClosingTap && !closed)
            {
                closed = true;
                h.App.Input.Tap(new Vector2(20f, 20f));
            }
        });

        Assert.Equal(Math.Clamp(tapNumber, 0, 2), opening!.RequiredTapCount);
        Assert.True(secondTapped);
        Assert.Equal(skips, opening.IsFastFlowRegistered);
        if (skips)
        {
            Assert.InRange(turnedAtSkip, 0, 2);
            // OpenedCardsCount counts cards turned singly, so after a skip it stays below 3 even
            // though the whole grid ends face up.
            Assert.True(opening.OpenedCardsCount < 3, "after the skip no card is turned one by one");
        }
        else
        {
            Assert.Equal(3, opening.OpenedCardsCount);
        }

        Assert.True(closed);
        Assert.False(h.View.IsShown);
    }

    [Fact]
    public async Task Opened_on_the_raid_screen_the_chest_sends_the_raid_s_box_opened_event_once()
    {
        await using var h = await StartAsync(tapNumber: 0);
        // The next step sets the current screen directly on the navigation manager, without
        // travelling to the raid. The first test leaves the screen alone and expects 0 events from
        // the same kind of chest.
        var raidEvents = CountRaidBoxEnds();
        ((General.ApplicationNavigation.NavigationManager)h.App.Binder.GetInstance<INavigationManager>()).CurrentGameState = GameState.Steal;
        var closed = false;

        h.ClaimAll(() =>
        {
            if (Opening(h) is { IsWaitingForClosingTap: true } && !closed)
            {
                closed = true;
                h.App.Input.Tap(new Vector2(20f, 20f));
            }
        });

        Assert.True(closed);
        Assert.Equal(1, raidEvents());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_royal_card_turns_in_its_own_scene_and_a_skip_during_the_scene_hides_it_and_turns_every_card(bool skipInScene)
    {
        var folder = Directory.CreateTempSubdirectory("brakkon-royal-");
        try
        {
            // The deer made a royal card of the forest set.
            var albums = JsonNode.Parse(await File.ReadAllTextAsync(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "cards", "albums.json")))!;
            // Single makes the setup fail at once if the shipped albums no longer hold exactly one
            // forest_deer.
            var deer = albums["albums"]!.AsArray().SelectMany(a => a!["sets"]!.AsArray()).SelectMany(set => set!["cards"]!.AsArray()).Single(c => c!["name"]!.GetValue<string>() == "forest_deer")!;
            deer["type"] = (int)Feature.CardsAndAlbums.Models.CardKind.Royal;
            Directory.CreateDirectory(Path.Combine(folder.FullName, "cards"));
            await File.WriteAllTextAsync(Path.Combine(folder.FullName, "cards", "albums.json"), albums.ToJsonString());
            // The harness is declared inside the try block, so it is disposed before the finally
            // block deletes the content folder that its server was given.
            await using var h = await StartAsync(skipInScene ? 2 : 0, o => o with { ContentDirectory = folder.FullName });
            RewardAnimationCardsView? opening = null;
            string? royalShown = null;
            var tapsInScene = 0;
            var closed = false;
            var facing = false;

            h.ClaimAll(() =>
            {
                opening ??= Opening(h);
                if (opening?.CardAnimator is { } scene && scene.GameObject.ActiveInHierarchy)
                {
                    royalShown ??= opening.RoyalCardItem?.CardModel?.Name;
                    // The two taps go out on consecutive callbacks while the scene is visible,
                    // well within the half second that a skip allows.
                    if (skipInScene && tapsInScene < 2)
                    {
                        tapsInScene++;
                        h.App.Input.Tap(new Vector2(20f, 20f));
                    }
                }

                if (opening is { IsWaitingForClosingTap: true } && !closed)
                {
                    // Being active is checked along with the rotation, because a card hidden for
                    // the scene could face front and still not be seen. The comparison with false
                    // also fails if there is no scene object at all.
                    facing = opening.CardItemViews.All(v => v.GameObject.ActiveSelf && Quaternion.Dot(v.Transform.LocalRotation, Quaternion.Identity) > 0.999f)
                        && opening.CardAnimator?.GameObject.ActiveSelf == false;
                    closed = true;
                    h.App.Input.Tap(new Vector2(20f, 20f));
                }
            });

            Assert.Equal("forest_deer", royalShown);
            Assert.True(closed);
            Assert.True(facing, "every card faces the player in the grid once the royal scene is gone");
            Assert.Equal(skipInScene, opening!.IsFastFlowRegistered);
            // Without a skip the owl, the deer and the boar are each counted, giving 3. With one,
            // only the owl was turned singly before the deer's scene began, so the count stays at
            // 1.
            Assert.Equal(skipInScene ? 1 : 3, opening.OpenedCardsCount);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Brings a chest to the point where it can be claimed. The optional configure function changes
    /// the local server's options, which the royal test uses to swap in its own albums.
    /// </summary>
    private static async Task<ContainerCollectHarness> StartAsync(int tapNumber,
        Func<Brakkon.LocalServer.Hosting.LocalServerOptions, Brakkon.LocalServer.Hosting.LocalServerOptions>? configure = null)
    {
        var h = await ContainerCollectHarness.StartAsync(newAnimation: true, configure);
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject
        {
            ["name"] = RewardAnimationCardsView.OpenCardsTapNumber,
            ["value"] = tapNumber.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }), "card-chest-test");
        var configurations = h.App.Binder.GetInstance<IRewardsConfigurationsProvider>();
        // The configurations come first, then the theme's download, then the preload that uses
        // both; the chest arrives last, so its theme is ready by then.
        await h.App.RunAsync(configurations.MakeInitialiseFromServer);
        await h.App.RunAsync(() => configurations.WaitThemesDownloaded(["CardChests"], EDownloadPriority.High));
        h.App.Host.RunOnLoop(() => configurations.PreloadAllThemesAndAddConfigurations(EDownloadPriority.High));
        RewardViewBundle.ReadyForViews(h.App.Binder);
        await h.InitialiseCardsAsync();
        await h.ArriveAsync(Chest("card-chest", Cards));
        // Claiming before the preloading has ended would let loading time mix with the opening, so
        // the chest's single background must be there first.
        h.Slot.WaitRealtime(() => h.View.Preloader is { IsPreloading: false } && h.BackgroundCount == 1, "the card chest's background was not prepared");
        return h;
    }

    /// <summary>
    /// Nests the rewards two deep: the outer value lists a container, and the container's own value
    /// lists one "cards" reward holding the card names. The client options choose the chest's look
    /// and theme, and box_open_by_tap is "false", so the tests tap solely to skip or close.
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

    /// <summary>
    /// Inactive children are included, so the view is found even before it is shown; destroyed ones
    /// are left out, and null means that it has not been created yet.
    /// </summary>
    private static RewardAnimationCardsView? Opening(ContainerCollectHarness h) =>
        h.View.GetComponentsInChildren<RewardAnimationCardsView>(true).FirstOrDefault(v => v.Alive());

    private static ChestCardsCounter? Counter(ContainerCollectHarness h) =>
        h.View.GetComponentsInChildren<ChestCardsCounter>(true).FirstOrDefault(v => v.Alive());

    /// <summary>
    /// Returns a function instead of a number, because the count is captured by the listener and
    /// must be read after the chest has opened.
    /// </summary>
    private static Func<int> CountRaidBoxEnds()
    {
        var count = 0;
        RaidEventBus.Listen(RaidEvents.OpenSboxEnd, () => count++);
        return () => count;
    }
}
