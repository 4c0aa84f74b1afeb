/*
 * Follows a golden trade from a content file on the server to its announcement in a fully loaded
 * guest game. Unlike the tests built on GoldenTradeRoad, it registers no provider and requests no
 * update itself: it writes the content at start-up, gets past the legal popups and waits for the
 * game's own flow to activate the trade. It then watches the announcement appear and go without
 * touching it.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Testing.Content;
using Engine.Core;
using Feature.CardsAndAlbums.GoldenTrade.Providers;
using Feature.CardsAndAlbums.GoldenTrade.Views;

namespace Brakkon.Game.Tests.Cards;

/// <summary>A golden trade added only to the local server's cards content shows in a loaded game: its announcement on the HUD cards button, which closes by itself.</summary>
public sealed class GoldenTradeContentRoadTests
{
    [Fact]
    public async Task A_trade_of_the_servers_content_is_announced_on_the_cards_button_after_the_game_loads_and_the_announcement_closes_by_itself()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: folder =>
        {
            // The quiet live-ops samples go in first, so the trade file written next is the one
            // that stays in the folder.
            QuietLiveOps.WriteTo(folder);
            Directory.CreateDirectory(Path.Combine(folder, "cards"));
            File.WriteAllText(Path.Combine(folder, "cards", "golden-trades.json"), new JsonObject
            {
                ["events"] = new JsonArray(GoldenTradeRoad.Trade("content_trade", "-1m", "+1h", 60, "forest_stag", "meadow_wren")),
            }.ToJsonString());
        });
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the guest game to load");
        var service = game.Binder.GetInstance<GoldenTradeEventService>();

        game.RunUntil(() => service.IsActive.CurrentValue, "the trade to run");
        game.RunUntil(() => service.IsActive.CurrentValue && EngineObject.FindObjectOfType<GoldenTradeHudPanelTooltipView>() is { IsShown: true }, "the announcement to show");
        var tooltip = EngineObject.FindObjectOfType<GoldenTradeHudPanelTooltipView>()!;
        // Captured while the announcement is up, because the next wait ends with the tooltip
        // closed and IsTooltipOpened false.
        var shown = (service.EventId, service.IsTooltipOpened.CurrentValue, tooltip.AnalyticsSource);
        // No click is sent, so the close has to come from the game. Both the view and the service
        // must report it, as either could lag behind the other.
        game.RunUntil(() => !tooltip.IsShown && !service.IsTooltipOpened.CurrentValue, "the announcement to close by itself");

        Assert.Equal(("content_trade", true, "event_started"), shown);
        Assert.False(tooltip.GameObject.ActiveSelf);
        // Once announced, the trade is no longer waiting for activation.
        Assert.False(service.IsReadyForActivation);
    }
}
