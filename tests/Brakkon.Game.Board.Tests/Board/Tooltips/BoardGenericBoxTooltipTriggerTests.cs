/*
 * Checks when a box tile's tooltip may open by itself and how a tap uses the director's animation
 * lock. The option is read through a static call on hand-built tile states, so those cases need no
 * running board. The tap case starts a board, hangs a trigger under a tile that has no rewards,
 * and samples the lock inside the click and again a few frames later.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Models;
using Board.Tooltips;

namespace Brakkon.Game.Tests.Board.Tooltips;

/// <summary>A box tile's tooltip trigger: its auto-tooltip option and the director's animation lock around a show.</summary>
public sealed class BoardGenericBoxTooltipTriggerTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("{}", true)]
    [InlineData("{\"clientOptions\":{}}", true)]
    [InlineData("{\"clientOptions\":{\"autoTooltip\":\"false\"}}", false)]
    [InlineData("{\"clientOptions\":{\"autoTooltip\":\"FALSE\"}}", false)]
    [InlineData("{\"clientOptions\":{\"autoTooltip\":false}}", false)]
    [InlineData("{\"clientOptions\":{\"autoTooltip\":\"true\"}}", true)]
    [InlineData("{\"clientOptions\":{\"autoTooltip\":\"maybe\"}}", true)]
    public void The_auto_tooltip_option_is_on_unless_the_tile_turns_it_off(string? state, bool expected)
    {
        // A null state stands for a missing tile, not for a tile with empty state; both count as
        // on, as does an unreadable value such as "maybe".
        var tile = state is null ? null : new BoardStateTile { Id = 3, State = JsonNode.Parse(state) as JsonObject };

        Assert.Equal(expected, BoardGenericBoxTooltipTrigger.IsAutoTooltip(tile));
    }

    [Fact]
    public async Task A_tap_holds_the_director_for_the_unlock_delay_and_a_tile_without_a_reward_list_opens_nothing()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var view = board.Board!;
        var state = Boards.BoardContext!.Client!.BoardState!;
        // The pattern accepts a reward list that is null or empty, so the click has nothing to
        // show.
        var plain = state.Tiles.First(t => t.Id != state.Position && t.RewardState.Rewards is not { Count: > 0 });
        BoardGenericBoxTooltipTrigger? trigger = null;
        board.Host.RunOnLoop(() =>
        {
            var tile = view.Layout!.GetTileWithIndex(plain.Id)!;
            trigger = new Engine.Core.GameObject("BoxTooltipTrigger").AddComponent<BoardGenericBoxTooltipTrigger>();
            trigger.Transform.SetParent(tile.Transform, worldPositionStays: false);
        });
        board.Host.Step(2);

        var lockedAtTap = false;
        // The lock is read in the same loop callback as the click, because three frames later it
        // is already released.
        board.Host.RunOnLoop(() =>
        {
            trigger!.OnClick(null, view.Layout!.GetTileWithIndex(plain.Id)!);
            lockedAtTap = view.BoardDirector!.AnimationLock.IsLocked;
        });
        board.Host.Step(3);

        Assert.True(lockedAtTap, "a show holds the director while it starts");
        Assert.False(view.BoardDirector!.AnimationLock.IsLocked);
        Assert.Null(trigger!.LastMediator);
        Assert.Equal((1.5f, 3f), (trigger.ShowTimeShort, trigger.ShowTimePress));
    }
}
