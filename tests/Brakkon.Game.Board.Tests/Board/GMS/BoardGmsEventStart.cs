using System.Text.Json;
using System.Text.Json.Nodes;
using Board.GMS;
using Board.Network;
using Brakkon.Game.Tests.GMS;
using Brakkon.Network;
using Brakkon.Testing.Content;
using Feature.LoginFlow.Commands.MainLoginSquence;
using ServerData;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Board.GMS;

/// <summary>The board mission event of a test's content, written, served and entered as a player meets it.</summary>
internal static class BoardGmsEventStart
{
    /// <summary>Quiet live-ops and one running "board_gms" board event with the shipped popup and bar bundles; gives the live-ops folder.</summary>
    public static string WriteBoardEvent(string folder, string boardEventId)
    {
        QuietLiveOps.WriteTo(folder);
        var liveOps = Path.Combine(folder, "liveops");
        var theme = new JsonObject
        {
            ["id"] = "board_missions",
            ["clientAssets"] = new JsonArray(
                new JsonObject { ["name"] = "popup", ["value"] = "/resources/brakkon/bundles/1_board_gms_popup" },
                new JsonObject { ["name"] = "pb_assets", ["value"] = "/resources/brakkon/bundles/1_board_gms_pb_assets" }),
            ["clientOptions"] = new JsonArray(new JsonObject { ["name"] = "scene_name_popup", ["value"] = "BoardGmsEventPopup" }),
        };
        var boardEvent = new JsonObject { ["id"] = boardEventId, ["type"] = "board_gms", ["startDate"] = "-1m", ["endDate"] = "+3h", ["theme"] = theme, ["dynamicFeatures"] = new JsonArray() };
        File.WriteAllText(Path.Combine(liveOps, "board-events.json"), new JsonObject { ["events"] = new JsonArray(boardEvent) }.ToJsonString());
        return liveOps;
    }

    /// <summary>The guest with the event activated and registered on the board as its controller does, then on the home board.</summary>
    public static async Task<BoardHarness> EnterAsync(string contentFolder, string boardEventId)
    {
        var board = await BoardHarness.StartAsync(dice: 10, configure: o => o with { ContentDirectory = contentFolder });
        await MissionRewardStyles.LoadAsync(board.Slot.App);
        Assert.True(await board.Slot.App.RunAsync(() => new ActivateBoardEventRequest(board.UserId, boardEventId).SendAsync()), "the event did not activate");
        var config = await board.Slot.App.RunAsync(() => new ConfigUpdateRequest().SendAsync<JsonObject>());
        var entry = config!["board"]!["events"]!.AsArray().OfType<JsonObject>().Single(e => e["id"]!.GetValue<string>() == boardEventId);
        var data = entry.Deserialize<BoardGmsEventData>(new JsonSerializerOptions { PropertyNameCaseInsensitive = true })!;
        Assert.True(data.Gms?.Missions is [{ IsActive: true }, ..], "the served mission event is not active");
        // As the board event's controller does: its theme's bundles become loadable by name, then it registers.
        IAssetBundleModel[] bundles = [.. data.Theme!.ClientAssets!.Select(a =>
            new ResponseBundleModel(a.AssetKey, ParseProfileDynamicContentCommand.ToContentAddress(a.Value!, NetworkClient.STATIC_CONTENT_URL)!))];
        board.Host.RunOnLoop(() =>
        {
            board.Slot.App.Binder.GetInstance<IApplicationBundleManager>().BundleContentCache.AddBundles(bundles, true, EDownloadPriority.Medium, false);
            board.Slot.App.Binder.GetInstance<BoardGmsManager>().Register(data);
        });
        board.EnterBoard();
        return board;
    }

    /// <summary>
    /// One tap on the roll button that starts a roll. The button refuses a tap while the entered board still holds its UI
    /// lock or a request is out, so the tap is made again on later frames until a roll is sent.
    /// </summary>
    public static void Press(BoardHarness board)
    {
        var button = board.RollButton;
        var before = button.RollsSent;
        board.WaitFor(() =>
        {
            if (button.RollsSent == before)
            {
                board.Host.RunOnLoop(() =>
                {
                    button.Press();
                    button.Release();
                });
            }

            return button.RollsSent > before;
        }, "the roll button took no tap");
    }
}
