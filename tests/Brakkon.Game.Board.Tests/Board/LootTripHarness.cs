using System.Text.Json.Nodes;
using Board;
using Board.Client;
using Board.Views;
using Brakkon.Testing;
using Engine.Core;
using Engine.Scenes;

namespace Brakkon.Game.Tests.Board;

/// <summary>
/// A board player whose home board sends every roll through a teleport: the content's board 1 has teleport tiles
/// only, and the loot board is board 3 (board 1's bundle) whose every tile pays 100 coins, with three loot dice.
/// </summary>
internal sealed class LootTripHarness : IAsyncDisposable
{
    public const long CoinsPerTile = 100;

    private readonly TempFolder _content;

    private LootTripHarness(BoardHarness board, TempFolder content)
    {
        Board = board;
        _content = content;
    }

    public BoardHarness Board { get; }

    public static async Task<LootTripHarness> StartAsync(int lootDice = 3)
    {
        var content = new TempFolder("brakkon-loot-trip");
        var home = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!.AsObject();
        var loot = home.DeepClone().AsObject();
        foreach (var tile in home["tiles"]!.AsArray().Where(t => t!["type"]!.GetValue<string>() != "start"))
        {
            tile!["type"] = "teleport";
            tile.AsObject().Remove("data");
        }

        loot["boardId"] = 3;
        loot["name"] = "Hideout";
        loot["bundle"] = "board_1";
        foreach (var tile in loot["tiles"]!.AsArray().Where(t => t!["type"]!.GetValue<string>() != "start"))
        {
            tile!["type"] = "constantReward";
            tile["data"] = new JsonObject { ["rewardType"] = "coins", ["amount"] = CoinsPerTile };
        }

        Directory.CreateDirectory(Path.Combine(content.Path, "boards"));
        File.WriteAllText(Path.Combine(content.Path, "boards", "board_1.json"), home.ToJsonString());
        File.WriteAllText(Path.Combine(content.Path, "boards", "board_3.json"), loot.ToJsonString());
        File.WriteAllText(Path.Combine(content.Path, "boards", "side-boards.json"),
            new JsonObject { ["lootDice"] = lootDice, ["lootBoardId"] = 3, ["liveOps"] = new JsonArray() }.ToJsonString());
        // Village 4, where the shipped content opens the loot boards.
        var board = await BoardHarness.StartAsync(dice: 5, village: 3, configure: o => o with { ContentDirectory = content.Path });
        return new LootTripHarness(board, content);
    }

    public string LootRollPath => Board.UserPath + "/boards/loot/roll";

    public BoardRollLootButton LootButton => GameObject.FindObjectOfType<BoardRollLootButton>() ?? throw new InvalidOperationException("The loot board has no roll button");

    public static bool OnLootBoard => Boards.BoardContext is { Client: BoardLootClient, Board.IsLoaded: true } && !Loading;

    public static bool BackHome => Boards.BoardContext is { Client: BoardClient, IsBackFromLoot: true, Board.IsLoaded: true } && !Loading;

    private static bool Loading => SceneManager.GetSceneByName(Boards.TeleportLoadingSceneName) is not null;

    /// <summary>Enters the home board unless it shows and rolls once: the teleport takes the player to the loot board.</summary>
    public void TeleportToLoot()
    {
        if (Boards.BoardContext?.Board is not { IsLoaded: true })
        {
            Board.EnterBoard();
        }

        var button = Board.RollButton;
        Board.Host.RunOnLoop(() =>
        {
            button.Press();
            button.Release();
        });
        Board.WaitFor(() => OnLootBoard, "the teleport did not reach the loot board");
    }

    /// <summary>Taps the loot board's roll button and steps until the reply has come and its playback started.</summary>
    public void TapLootRoll()
    {
        var button = LootButton;
        var sent = button.RollsSent;
        Board.Host.RunOnLoop(() =>
        {
            button.Press();
            button.Release();
        });
        Assert.Equal(sent + 1, button.RollsSent);
        Board.WaitFor(() => !button.WaitingForRequest, "the loot roll request did not end");
    }

    public async ValueTask DisposeAsync()
    {
        await Board.DisposeAsync();
        _content.Dispose();
    }
}
