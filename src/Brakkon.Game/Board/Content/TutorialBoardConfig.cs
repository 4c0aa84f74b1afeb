using System.Text;
using System.Text.Json.Nodes;
using Engine.Assets;

namespace Board.Content;

/// <summary>
/// The tutorial board's configuration, the built-in text "ftue/ftueBoardconfig": the first board's 16 tiles, the start
/// and then reward tiles, whose rewards the tutorial's script gives.
/// </summary>
public static class TutorialBoardConfig
{
    public const int TileCount = 16;

    public static TextAsset Build()
    {
        var tiles = new JsonArray();
        for (var id = 0; id < TileCount; id++)
        {
            tiles.Add(new JsonObject { ["tile_id"] = id, ["type"] = id == 0 ? "start" : "constantReward" });
        }

        var config = new JsonObject { ["boardId"] = Feature.Tutorial.TutorialManager.TutorialBoardId, ["name"] = "Tutorial", ["tiles"] = tiles };
        return new TextAsset("ftueBoardconfig", Encoding.UTF8.GetBytes(config.ToJsonString()));
    }
}
