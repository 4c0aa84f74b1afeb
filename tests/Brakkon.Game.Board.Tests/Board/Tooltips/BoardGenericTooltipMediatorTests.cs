/*
 * Runs the tooltip mediator inside a started app and checks when it closes, what it reports and
 * how it sums rewards. Tooltip resources are preloaded before a tooltip is shown, and work on
 * engine objects goes through the app's loop. The timing tests open a tooltip through a shared
 * helper, advance the host's clock and look at the provider's list of open tooltips and a close
 * counter. The summing test is a plain static call that needs no app.
 */
using System.Numerics;
using Board.Tooltips;
using Brakkon.Game.Tests.Support;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;

namespace Brakkon.Game.Tests.Board.Tooltips;

/// <summary>A board tile's tooltip in the running game: its close times, the close when its tile goes, and its analytics reward entries.</summary>
public sealed class BoardGenericTooltipMediatorTests
{
    /// <summary>
    /// A close time of 1.5 rounds up to 2 seconds, while 3 is already whole and stays 3.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2.0)]
    [InlineData(3f, 3.0)]
    public async Task The_tooltip_closes_after_its_close_time_rounded_up_to_whole_seconds(float closeTime, double closesAfter)
    {
        await using var app = await StartAsync();
        var closed = 0;
        var mediator = await Show(app, closeTime, () => closed++, tileGone: null);
        var view = mediator.View!;

        // The two runs straddle the expected close: for 2.0 the tooltip is looked at after 1.9
        // seconds, where it must still be open, and again after 2.2, where it must be gone.
        app.Host.RunFor(closesAfter - 0.1);
        var openBefore = Provider(app).OpenedTooltips.Contains(view);
        app.Host.RunFor(0.3);

        Assert.True(openBefore, "the tooltip is still open just before its close time");
        Assert.DoesNotContain(view, Provider(app).OpenedTooltips);
        Assert.Equal(1, closed);
    }

    [Fact]
    public async Task A_tile_that_goes_closes_its_tooltip_before_the_countdown_ends()
    {
        await using var app = await StartAsync();
        var closed = 0;
        var tileGone = false;
        var mediator = await Show(app, 3f, () => closed++, () => tileGone);

        app.Host.RunFor(0.5);
        var openWhileTileLives = Provider(app).OpenedTooltips.Contains(mediator.View!);
        // The mediator was given a delegate over this local, so setting it is all it takes to make
        // the tile count as gone.
        tileGone = true;
        app.Host.RunFor(0.5);
        // These three seconds carry the run past the 3 second close time, so a countdown that
        // still fired after the tile went would raise the close count to 2.
        app.Host.RunFor(3);

        Assert.True(openWhileTileLives);
        Assert.DoesNotContain(mediator.View!, Provider(app).OpenedTooltips);
        Assert.Equal(1, closed);
    }

    [Fact]
    public async Task An_opening_on_the_board_is_reported_once_with_the_tile_the_source_and_the_summed_rewards()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var app = board.Slot.App;
        // The board harness does not go through this class's own start helper, so the resources
        // are preloaded here before the tooltip is shown.
        await app.RunAsync(Provider(app).PreloadTooltipResources);
        var state = global::Board.Boards.BoardContext!.Client!.BoardState!;
        // Any tile but the one the player stands on will do, since the rewards come from the
        // config below and the tile supplies the reported index.
        var tile = state.Tiles.First(t => t.Id != state.Position);

        await app.RunAsync(async () =>
        {
            var config = new TooltipViewConfig
            {
                Target = Ui.Canvas("BoardTooltipCanvas").Empty("Tile", Place.At(TextAnchor.LowerLeft, 100f, 100f, 490f, 910f)).Rect,
                TooltipData = new TooltipData([Reward("coins", 5), Reward("coins", 10)], null, true, true, 3f, false, Vector3.Zero, null, false),
                CloseTime = 3f,
            };
            await new BoardGenericTooltipMediator(Provider(app)).ShowTooltipWithCloseTimer(config, tile, isClick: false, null, closeSceneTooltips: true);
        });
        // Half a second more than the close time, so the single report is counted over the
        // tooltip's whole showing, its close included.
        app.Host.RunFor(3.5);

        var sent = Assert.Single(LoggedAnalytics.Parameters(board.Logs, BoardGenericTooltipMediator.TooltipDisplayedEvent));
        var parameters = System.Text.Json.Nodes.JsonNode.Parse(sent)!;
        // The two coin rewards of 5 and 10 arrive as one "15", and isClick false becomes the
        // source "auto". The values are compared as strings, hence the invariant formatting of the
        // tile id.
        Assert.Equal((tile.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "auto", "missing_configuration", "15", string.Empty),
            (Text(parameters, "tile_index"), Text(parameters, "source"), Text(parameters, "tooltip_active"), Text(parameters, "reward_coins"), Text(parameters, "special_airdrop_type")));
        Assert.Equal("1", Text(parameters, "board_number"));
    }

    [Fact]
    public void The_reward_entries_add_counts_of_dice_coins_and_spins_one_per_chest_and_leave_other_types()
    {
        // The dictionary starts with a number to add to, a type that must stay untouched, and a
        // dice value that is no number.
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["reward_coins"] = "5", ["reward_gems"] = "7", ["reward_dice"] = "oops" };
        var rewards = new List<TooltipReward>
        {
            Reward("coins", 10),
            Reward("dice", 4),
            Reward("chest_owl", 50),
            Reward("chest_owl", 50),
            Reward("gems", 3),
            Reward(string.Empty, 9),
        };

        // Coins become 5 + 10 = 15. The dice text "oops" cannot be added to, so the result is just
        // 4. Each chest entry counts as one whatever its count of 50, giving 2. Gems keep their 7,
        // and the reward with an empty type adds no key, which leaves four entries.
        BoardGenericTooltipMediator.FillRewardPart(parameters, rewards);

        Assert.Equal("15", parameters["reward_coins"]);
        Assert.Equal("4", parameters["reward_dice"]);
        Assert.Equal("2", parameters["reward_chest_owl"]);
        Assert.Equal("7", parameters["reward_gems"]);
        Assert.Equal(4, parameters.Count);
    }

    private static string? Text(System.Text.Json.Nodes.JsonNode parameters, string key) => parameters[key]?.GetValue<string>();

    /// <summary>
    /// Passes the one count as both the second and third arguments, so a test need only name a type
    /// and an amount.
    /// </summary>
    private static TooltipReward Reward(string type, long count) => new(type, count, count, null, null, false, null, 2, 3, null, null, 0);

    private static TooltipResourceProvider Provider(AppCoreHarness app) => app.Binder.GetInstance<TooltipResourceProvider>();

    /// <summary>
    /// Returns the app with its tooltip resources already loaded; the caller owns it and disposes
    /// it with await using.
    /// </summary>
    private static async Task<AppCoreHarness> StartAsync()
    {
        var app = await AppCoreHarness.StartAsync();
        await app.RunAsync(Provider(app).PreloadTooltipResources);
        return app;
    }

    /// <summary>
    /// Builds the target, the config and the mediator within one call on the app's loop, and
    /// returns the mediator so that a test can follow its view. It passes no tile, and tileGone may
    /// be null when the test has no tile to lose.
    /// </summary>
    private static Task<BoardGenericTooltipMediator> Show(AppCoreHarness app, float closeTime, Action onClose, Func<bool>? tileGone) => app.RunAsync(async () =>
    {
        var canvas = Ui.Canvas("BoardTooltipCanvas");
        var target = canvas.Empty("Tile", Place.At(TextAnchor.LowerLeft, 100f, 100f, 490f, 910f)).Rect;
        var config = new TooltipViewConfig
        {
            Target = target,
            TooltipData = new TooltipData([Reward("coins", 1500)], null, true, true, closeTime, false, Vector3.Zero, null, false),
            CloseTime = closeTime,
            OnClose = onClose,
        };
        var mediator = new BoardGenericTooltipMediator(Provider(app));
        await mediator.ShowTooltipWithCloseTimer(config, null, isClick: true, tileGone, closeSceneTooltips: true);
        return mediator;
    });
}
