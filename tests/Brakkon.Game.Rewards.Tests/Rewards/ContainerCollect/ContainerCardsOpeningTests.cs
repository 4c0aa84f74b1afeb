/*
 * Claims a chest holding coins and two cards and follows the cards through the opening, with both
 * the new and the old animation. Card views, models and the art context exist only for a while, so
 * a callback passed to the claim copies them during the opening, and the checks run after it has
 * ended. The album cache is replaced by a counting wrapper to see the art being unloaded.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using General.GameRewards.ContainerCollect.Views.Background;

namespace Brakkon.Game.Tests.Rewards.ContainerCollect;

/// <summary>
/// A chest that brings cards, claimed against the local server: its cards join the collection once, the opening gets
/// a hidden card view per card, and the reset after it gives the card art back and destroys the views.
/// </summary>
public sealed class ContainerCardsOpeningTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_chests_cards_join_the_collection_once_get_hidden_views_for_the_opening_and_are_freed_after_it(bool newAnimation)
    {
        await using var h = await ContainerCollectHarness.StartAsync(newAnimation);
        var collection = (CardsAndAlbumsManager)h.App.Binder.GetInstance<ICardsAndAlbumsManager>();
        await h.InitialiseCardsAsync();
        // Wraps the collection after its cards are initialised and takes over the cache binding
        // before the chest arrives, so that unloads asked for during the opening pass through the
        // counter.
        var unloads = new CountingAlbumCache(collection);
        h.App.Binder.Unbind<IAlbumCache>();
        h.App.Binder.Bind<IAlbumCache>().ToValue(unloads);
        var fox = collection.GetCardByName("forest_fox")!;
        var owl = collection.GetCardByName("forest_owl")!;
        // The expected counts are relative to these, because the player may already own some of
        // the cards.
        var before = (fox.Count.Value, owl.Count.Value);
        await h.ArriveAsync(ChestWithCards("cards1", "forest_fox", "forest_owl"));
        // Only the new animation prepares the chest's background ahead of the claim, so there is
        // nothing to wait for in the other case.
        if (newAnimation)
        {
            h.Slot.WaitRealtime(() => h.BackgroundCount == 1 && h.View.Preloader is { IsPreloading: false }, "the chest's background was not prepared");
        }

        BaseRewardBackgroundView? background = null;
        List<AlbumCardItemView> views = [];
        object? optionViews = null;
        object? optionModels = null;
        AlbumResourceContext? held = null;
        // Starts true and is narrowed with each look, so a single visible or scaled view during
        // the opening is enough to fail. If no view were ever found it would stay true, but then
        // the check on the card names fails.
        var hiddenWhileOpening = true;
        h.ClaimAll(() =>
        {
            // Inactive children are included because the card views and their background may be
            // hidden. Backgrounds that are destroyed or have no card views yet are passed over.
            if (h.View.GetComponentsInChildren<BaseRewardBackgroundView>(true).FirstOrDefault(v => v.Alive() && v.CardItemViews.Count > 0) is { } current)
            {
                background ??= current;
                // Copied into a new list, since the reset empties the background's own list and
                // the checks afterwards need the views.
                views = [.. current.CardItemViews];
                // Keeps the first context seen; the background lets go of its reference on reset,
                // and the test still has to ask whether it was released.
                held ??= current.AlbumResourceContext;
                hiddenWhileOpening &= views.All(v => !v.GameObject.ActiveSelf && v.Transform.LocalScale == System.Numerics.Vector3.Zero);
                if (h.Opening()?.ClientOptions is { } options)
                {
                    optionViews = options[BaseRewardBackgroundView.CardViewsKey];
                    optionModels = options[BaseRewardBackgroundView.CardModelsKey];
                }
            }
        });
        // One more step of the loop after the claim, before the checks on released art and
        // destroyed views.
        h.App.Host.Step();

        // Exactly one more of each card: none would mean the claim lost them, two that the claim
        // and the opening both added them.
        Assert.Equal((before.Item1 + 1, before.Item2 + 1), (fox.Count.Value, owl.Count.Value));
        Assert.Equal(["forest_fox", "forest_owl"], views.Select(v => v.CardModel!.Name));
        Assert.True(hiddenWhileOpening, "the card views wait hidden at scale zero for the animation");
        // The animation gets its views through the client options as an array, with the same views
        // in the same order as the background holds.
        Assert.Equal(views, Assert.IsType<AlbumCardItemView[]>(optionViews));
        Assert.Equal(["forest_fox", "forest_owl"], Assert.IsType<CardModel[]>(optionModels).Select(c => c.Name));
        Assert.NotNull(held);
        Assert.True(held!.IsReleased, "the opening's card art is still held after the opening");
        Assert.All(views, v => Assert.False(v.Alive(), "a card view outlived the opening"));
        Assert.True(unloads.Unloads >= 1, "the album cache was not asked to unload after the opening");
        // The background itself may or may not survive the opening. If it does, it must hold no
        // views and no art context, or the next chest would start with leftovers.
        if (background.Alive())
        {
            Assert.Empty(background!.CardItemViews);
            Assert.Null(background.AlbumResourceContext);
        }
    }

    /// <summary>
    /// Builds a pending reward with a single container model; the coins and the list of card names
    /// sit inside the container's own value.
    /// </summary>
    private static JsonObject ChestWithCards(string id, params string[] cards) => new()
    {
        ["id"] = id,
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(
                new JsonObject { ["name"] = "coins", ["value"] = 1000 },
                new JsonObject { ["name"] = "cards", ["value"] = new JsonArray([.. cards.Select(c => JsonValue.Create(c))]) }),
            ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = "chest_owl", ["themeId"] = "DefaultTheme_LG", ["box_open_by_tap"] = "false" },
        }),
    };

    /// <summary>The collection's own cache, counting the unloads asked of it.</summary>
    private sealed class CountingAlbumCache(CardsAndAlbumsManager inner) : IAlbumCache
    {
        public int Unloads { get; private set; }

        public Tools.ResourcesManagement.Interfaces.IGenericResourcesManager<Engine.Rendering.SpriteAtlas>? GenericResourcesManager => inner.GenericResourcesManager;

        public Task<AlbumResourceContext> PreloadAssetsForCards(IReadOnlyList<CardModel> cards) => inner.PreloadAssetsForCards(cards);

        public int GetRoyalCardSpriteColorIndex(string setName) => inner.GetRoyalCardSpriteColorIndex(setName);

        /// <summary>
        /// Counts first and then passes the call on, so the real unload still happens; the other
        /// members go straight to the wrapped collection.
        /// </summary>
        public void UnloadResources()
        {
            Unloads++;
            inner.UnloadResources();
        }
    }
}
