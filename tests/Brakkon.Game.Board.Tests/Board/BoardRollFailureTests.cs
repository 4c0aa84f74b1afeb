/*
 * Makes one home roll fail on the local server, by dropping its reply or by answering 500, and
 * checks that client and server agree afterwards. The fault is armed before the button is pressed,
 * since it takes the next matching request. The popup is then closed through its first confirm
 * button, and once the UI lock is gone the position, piece, dice and button label are compared
 * with the server's.
 */
using Board;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.Board;

/// <summary>
/// A home roll whose request fails, against the local server: the player is told by the connection popup, and once it
/// is closed the board takes the server's state again, so a roll the server paid but whose reply was lost shows.
/// </summary>
public sealed class BoardRollFailureTests
{
    private const string RollRoute = "/api/v1/users/{id}/boards/roll";

    [Theory]
    [InlineData("lost reply", 4)]
    [InlineData("server error", 5)]
    public async Task A_failed_roll_shows_the_connection_popup_and_its_close_brings_the_board_to_the_server_s_state(string fault, int diceAfter)
    {
        using var content = BoardRollButtonTests.QuietBoard();
        await using var board = await BoardHarness.StartAsync(dice: 5, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();
        var button = board.RollButton;
        var piece = board.Board!.Piece!;
        var startTile = Boards.BoardContext!.Client!.BoardState!.Position;
        var statesBefore = (await board.RequestsAsync(board.UserPath + "/boards")).Count;
        if (fault == "lost reply")
        {
            // The server still carries out this roll, so one die is spent and 5 become 4; the 500
            // in the other branch pays nothing and leaves 5.
            await board.Server.DropReplyNextAsync(RollRoute, 1, "POST");
        }
        else
        {
            await board.Server.FailNextAsync(RollRoute, 1, status: 500);
        }

        board.Host.RunOnLoop(() =>
        {
            button.Press();
            button.Release();
        });
        board.WaitFor(() => Popup() is not null, "the failed roll told the player nothing");
        Assert.True(Boards.BoardContext.BoardUILock.IsLocked, "the board took taps while the failed roll's popup was up");
        board.Host.RunOnLoop(() => Popup()!.ConfirmButtons[0].OnClick.Invoke());
        board.WaitFor(() => Boards.BoardContext is { BoardUILock.IsLocked: false }, "the failed roll did not let the board go");
        board.Host.Step(5);

        var served = (await board.Server.GetStateAsync(board.UserId))["board"]!;
        var serverTile = served["position"]!.GetValue<int>();
        // Proves which fault took place: a lost reply has moved the server's tile, a server error
        // has not.
        Assert.Equal(fault == "lost reply", serverTile != startTile);
        // One extra request is the refetch made after the failure; more would mean repeated
        // fetching.
        Assert.Equal(statesBefore + 1, (await board.RequestsAsync(board.UserPath + "/boards")).Count);
        Assert.Equal(serverTile, Boards.BoardContext.Client.BoardState.Position);
        var tile = (RectTransform)board.Board.Layout!.FindTile(serverTile)!.Transform;
        Assert.Equal(tile.AnchoredPosition, ((RectTransform)piece.Transform).AnchoredPosition);
        Assert.Equal(diceAfter, Boards.TotalDice);
        Assert.Equal(diceAfter + "/10", button.CountText!.Text);
    }

    /// <summary>
    /// A popup that exists but is hidden counts as none, so waits on this end only when the player
    /// could see it.
    /// </summary>
    private static BrakkonGenericPopup? Popup() => GameObject.FindObjectOfType<BrakkonGenericPopup>() is { GameObject.ActiveInHierarchy: true } popup ? popup : null;
}
