using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A reached milestone's reward flying off the slot screen's mission bar with the shipped mission reward styles, in saved offscreen frames.</summary>
public sealed class MissionRewardFlightFrameTests : IDisposable
{
    private const int Shots = 40;

    // The seeded server's first spin here pays quietly (as for the bar's fill).
    private const string QuietSeed = "1";
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-mission-flight-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_spin_that_reaches_milestones_flies_their_rewards_off_the_bar()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        MissionEventContent.Write(content, "flight", 300, MissionEventContent.BorrowedAssets(), ThemeRewards);
        var shots = Enumerable.Range(0, Shots).Select(n => Path.Combine(_folder, "flight-" + n + ".png")).ToArray();
        var script = Path.Combine(_folder, "flight.json");
        var dump = Path.Combine(_folder, "flight-dump.json");
        var series = string.Join(", ", shots.Select(shot => "{\"screenshot\": " + System.Text.Json.JsonSerializer.Serialize(shot) + "}, {\"wait\": 0.2}"));
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 6}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"tap": "SpinButton"}, {{series}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", QuietSeed);

        Assert.True(exitCode == 0, output);
        SpinResults.AssertAllQuiet(output);
        var frames = shots.Select(shot => new FramePixels(shot)).ToArray();
        var nodes = DumpedNodes.Read(dump);
        var (bar, track) = (nodes.Single("SlotMachineManager/GMSProgressBar").Area, MissionEventContent.FillRow(nodes));
        var row = new Rect(track.XMin, bar.YMin, track.Width, bar.Height);
        var coins = frames.Select(frame => frame.Count(row, IsCoinGold)).ToArray();
        var filling = frames.Select(frame => frame.Count(track, IsFill) > 20).ToArray();

        // The spin's own coin burst passes the row before the bar fills, so only frames of the filling bar count.
        Assert.Contains(true, filling);
        // The bar's row along its track, where the milestone slots sit and the flights start.
        var flights = coins.Where((_, i) => filling[i]).ToArray();
        Assert.True(flights.Max() > coins[0] + 250, "no reward flew off the bar with its coin: " + string.Join(",", coins));
    }

    /// <summary>The milestone rewards carry the shipped mission reward theme, as the default content's do.</summary>
    private static void ThemeRewards(JsonObject gmsEvent)
    {
        foreach (var reward in gmsEvent["missions"]!.AsArray().SelectMany(m => m!["milestone"]!.AsArray()).SelectMany(m => m!["reward"]!.AsArray()))
        {
            var name = reward!["name"]!.GetValue<string>();
            reward["clientOptions"] = new JsonObject { ["type"] = name, ["themeId"] = "MissionRewards" };
        }
    }

    private static bool IsFill(Color32 c) => c.R > 90 && c.B > 150 && c.G < c.B;

    // The gold of the flying reward's coin, which the slots' chests hardly have.
    private static bool IsCoinGold(Color32 c) => c.R > 220 && c.G > 160 && c.B < 110;
}
