/*
 * Plays three 10-point rolls up to the 30-point milestone, collects its reward, then hands the
 * event manager fresh configuration data that already carries those 30 points. A fourth roll must
 * then just move the bar to 40 of 100: nothing flies and no second claim goes out. The board is
 * started, rolled and inspected through helpers of the same partial class, and the theory repeats
 * the run with the bar taken down and put up again in between.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Board;
using Board.GMS;
using Board.Network;
using Feature.GMS.Views;
using ServerData;
using global::Data.PlayerData;

namespace Brakkon.Game.Tests.Board.GMS;

/// <summary>Milestones the player passed before the bar learnt the mission's points are not reached again by later rolls.</summary>
public sealed partial class BoardMissionBarRoadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_milestone_passed_before_the_bar_took_the_missions_points_is_not_reached_again_and_the_next_roll_claims_nothing(bool barRebuilt)
    {
        Write(pointsPerRoll: 10, themed: true);
        await using var board = await StartAsync();
        var bar = board.Board!.GmsProgressBarController!;
        for (var roll = 0; roll < 3; roll++)
        {
            BoardGmsEventStart.Press(board);
        }

        GMSRewardAnimationView? flying = null;
        board.WaitFor(() => (flying = Flying()) is { CollectButton.Interactable: true }, "the first milestone's reward did not come to its collect");
        board.Host.RunOnLoop(() => flying!.CollectButton!.OnClick.Invoke());
        board.WaitFor(() => !Boards.BoardContext!.BoardUILock.IsLocked, "the roll did not end after the collect");

        // The configuration's fresh data gives the mission its 30 points, as a periodic update or a new entry does.
        var config = await board.Slot.App.RunAsync(() => new ConfigUpdateRequest().SendAsync<JsonObject>());
        var entry = config!["board"]!["events"]!.AsArray().OfType<JsonObject>().Single(e => e["id"]!.GetValue<string>() == BoardEventId);
        var data = entry.Deserialize<BoardGmsEventData>(new JsonSerializerOptions { PropertyNameCaseInsensitive = true })!;
        Assert.Equal(30, data.Gms!.GetActiveOrFirstMission()!.CurrentPoints);
        board.Host.RunOnLoop(() => board.Slot.App.Binder.GetInstance<BoardGmsManager>().Register(data)!.Update(data));
        // Taking the bar down and updating its view builds it anew from the data just registered;
        // in the other case the standing bar has to take in the 30 points itself.
        if (barRebuilt)
        {
            Run(board, bar.RemoveCurrentBar);
            Run(board, bar.UpdateProgressBarView);
        }

        board.Host.Step(5);
        BoardGmsEventStart.Press(board);
        board.WaitFor(() => !Boards.BoardContext!.BoardUILock.IsLocked && board.Host.OutsideWorkCount == 0, "the roll after the passed milestone stayed held");

        Assert.Equal("40/100", bar._progressBarView!.amountText!.Text);
        Assert.Null(Flying());
        // The one request is the first milestone's. 30 + 10 = 40 lies below the next goal of 60,
        // so a second request would mean the 30-point goal had been reached again.
        Assert.Single(await board.RequestsAsync(board.UserPath + "/rewards/collect"));
        Assert.DoesNotContain(board.Logs.Messages, m => m.Message.Contains("rewards list is null or empty", StringComparison.Ordinal));
    }
}
