/*
 * Builds a temporary content folder with a liveops/missions.json for tests that need picking
 * levels and little else from the event. The constructor writes the whole file, so the folder is
 * ready as soon as the object exists. Callers read its location from Path and must keep the object
 * undisposed for as long as something reads the folder.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;

namespace Brakkon.Game.Tests.Picking;

/// <summary>A content folder whose one mission event is a running picking event of two levels of 3 and 4 items, its picks drawing "none".</summary>
public sealed class PickingContent : IDisposable
{
    public const string EventId = "picking_test";

    private readonly TempFolder _folder = new("brakkon-picking-game");

    public PickingContent()
    {
        // Both times are offsets from now, so the event is running whenever the test starts. Its
        // mission has an empty milestone list and so sets no point goal.
        var entry = new JsonObject
        {
            ["name"] = EventId,
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["progressBarType"] = "picking",
            ["missions"] = new JsonArray(new JsonObject { ["index"] = 0, ["milestone"] = new JsonArray() }),
            ["picking"] = new JsonObject
            {
                ["levels"] = new JsonArray(Level(3), Level(4)),
                ["rewards"] = new JsonArray(new JsonObject { ["name"] = "none", ["value"] = 0, ["weight"] = 1 }),
            },
        };
        var folder = Directory.CreateDirectory(System.IO.Path.Combine(_folder.Path, "liveops"));
        File.WriteAllText(System.IO.Path.Combine(folder.FullName, "missions.json"), new JsonObject { ["events"] = new JsonArray(entry) }.ToJsonString());
    }

    public string Path => _folder.Path;

    public void Dispose() => _folder.Dispose();

    private static JsonObject Level(int items) => new()
    {
        ["items"] = items,
        ["completionReward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 100 }),
    };
}
