/*
 * Places copies of the golden airdrop's tooltip over board tiles and checks what a copy shows and
 * when it goes. The board file is rewritten with an expiry on one tile before the board starts on
 * it, and the tooltip resources are loaded before the board is entered. Each test builds a
 * template under the board and has it create a copy over a tile. Over the tile with an expiry the
 * copy goes with its reward tooltip; over the other one only its own lifetime ends it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Board;
using Board.Content;
using Board.Tooltips;
using Brakkon.Testing;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.Board.Tooltips;

/// <summary>The golden airdrop's tooltip over the home board of the local server: its copy, its reward tooltip and how long the copy lasts.</summary>
public sealed class GoldenAirdropTooltipTests : IDisposable
{
    /// <summary>
    /// This tile gets an expiry time when the board file is written, while the other is left as the
    /// default content has it.
    /// </summary>
    private const int TimedTile = 1;
    private const int PlainTile = 2;
    /// <summary>
    /// Each test gets its own instance of this class and so its own folder, which is deleted after
    /// the test.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-airdrop-tooltip");

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task Over_a_timed_tile_the_copy_stands_above_it_shows_its_time_left_opens_the_reward_tooltip_and_goes_when_that_closes()
    {
        await using var board = await StartAsync();
        var (template, tile) = (Template(board), board.Board!.Layout!.FindTile(TimedTile)!);

        GameObject? copy = null;
        board.Host.RunOnLoop(() => copy = template.CreateNew(tile));
        board.Host.Step(3);
        var rect = copy!.GetComponent<RectTransform>()!;
        var reward = template.LastTooltip!;
        // The reward tooltip opens some frames after the copy is made, so the test waits for a
        // live view before it reads the timer.
        board.WaitFor(() => reward.LastMediator?.View is { IsDestroyed: false }, "the reward tooltip did not open");
        board.Host.Step(2);
        var timer = copy.GetComponent<GoldenAirdropTooltip>()!.TimerText!.Text;

        Assert.NotSame(template.GameObject, copy);
        Assert.Same(template.Transform.Parent, copy.Transform.Parent);
        Assert.Equal(tile.Position + new Vector3(0f, GoldenAirdropTooltip.Lift, 0f), copy.Transform.Position);
        Assert.Equal((GoldenAirdropTooltip.CopyWidth, GoldenAirdropTooltip.CopyHeight), (rect.Rect.Width, rect.Rect.Height));
        // Although the reward tooltip is open, the copy's own container stays hidden.
        Assert.False(copy.GetComponent<GoldenAirdropTooltip>()!.ContainerPivot!.GameObject.ActiveSelf);
        Assert.True(reward.IsTooltipOpened);
        // The expiry is set 1:02:10 ahead by the real clock, and starting the board uses up some
        // of it. The pattern accepts anything from 01:02:59 down to 01:01:00, which leaves about
        // 70 seconds for the start.
        Assert.Matches("^01:0[12]:[0-5][0-9]$", timer);
        Assert.Equal([("coins", 500L)], reward.TooltipData!.TooltipRewards.Select(r => (r.RewardType, r.MaxCount)));
        Assert.False(template.GameObject.ActiveSelf, "the template showed itself");

        // The wait is derived from the tooltip's own close time, with 1.5 seconds on top for the
        // copy to go after it.
        board.Host.RunFor(reward.CloseTimeSec + 1.5);

        Assert.True(copy.IsDestroyed, "the copy outlived its closed tooltip");
        Assert.False(reward.IsTooltipOpened);
    }

    [Fact]
    public async Task Over_a_tile_without_a_lifetime_no_tooltip_opens_and_the_copy_goes_after_ten_seconds_all_the_same()
    {
        await using var board = await StartAsync();
        var (template, tile) = (Template(board), board.Board!.Layout!.FindTile(PlainTile)!);

        GameObject? copy = null;
        board.Host.RunOnLoop(() => copy = template.CreateNew(tile));
        // Looks at 9.5 seconds and again at 10.5, on either side of the copy's lifetime of ten.
        board.Host.RunFor(GoldenAirdropTooltip.CopyLifetimeSeconds - 0.5);
        var aliveBefore = !copy!.IsDestroyed;
        // The copy still gets a reward tooltip object, but with no mediator, which means that
        // nothing was ever shown.
        var opened = template.LastTooltip!.LastMediator;
        board.Host.RunFor(1.0);

        Assert.True(aliveBefore, "the copy went before its ten seconds");
        Assert.Null(opened);
        Assert.True(copy.IsDestroyed, "the copy outlived its ten seconds");
    }

    private async Task<BoardHarness> StartAsync()
    {
        var layout = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!;
        var timed = layout["tiles"]!.AsArray().Single(t => t!["tile_id"]!.GetValue<int>() == TimedTile)!;
        // The expiry is an absolute time in Unix milliseconds, taken at each start so that it
        // always lies ahead.
        timed["data"]!["expiresAt"] = DateTimeOffset.UtcNow.Add(new TimeSpan(1, 2, 10)).ToUnixTimeMilliseconds();
        Directory.CreateDirectory(_content.File("boards"));
        File.WriteAllText(_content.File("boards/board_1.json"), layout.ToJsonString());
        var board = await BoardHarness.StartAsync(configure: o => o with { ContentDirectory = _content.Path });
        var app = board.Slot.App;
        await app.RunAsync(app.Binder.GetInstance<global::General.GameRewards.Views.TooltipResourceProvider>().PreloadTooltipResources);
        board.EnterBoard();
        return board;
    }

    /// <summary>The airdrop's tooltip template, built beside the board's content as the airdrop's feature holds it.</summary>
    private static GoldenAirdropTooltip Template(BoardHarness board)
    {
        GoldenAirdropTooltip? template = null;
        // Objects are built on the host's loop, so the template is carried out through the
        // captured local, which is set once the call returns.
        board.Host.RunOnLoop(() =>
        {
            var holder = Ui.Root("AirdropFeature", Place.Fill());
            holder.Transform.SetParent(board.Board!.Transform, false);
            template = GoldenAirdropTooltipTemplate.Build(holder);
        });
        return template!;
    }
}
