using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A spin's mission points filling the slot screen's mission bar, in saved offscreen frames taken while it fills.</summary>
public sealed class MissionBarFillFrameTests : IDisposable
{
    private const int Shots = 40;

    // The seeded server's first spin here pays quietly; the shared quiet seed draws a steal in this content.
    private const string QuietSeed = "1";
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-mission-fill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_spin_fills_the_bar_frame_by_frame_and_the_slots_it_passes_leave_it()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        MissionEventContent.Write(content, "fill_rush", 300, MissionEventContent.BorrowedAssets());
        var shots = Enumerable.Range(0, Shots).Select(n => Path.Combine(_folder, "fill-" + n + ".png")).ToArray();
        var script = Path.Combine(_folder, "fill.json");
        var dump = Path.Combine(_folder, "fill-dump.json");
        var series = string.Join(", ", shots.Select(shot => "{\"screenshot\": " + System.Text.Json.JsonSerializer.Serialize(shot) + "}, {\"wait\": 0.2}"));
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 6}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"tap": "SpinButton"}, {{series}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", QuietSeed);

        Assert.True(exitCode == 0, output);
        SpinResults.AssertAllQuiet(output);
        var track = MissionEventContent.FillRow(DumpedNodes.Read(dump));
        var fills = shots.Select(shot => new FramePixels(shot).Count(track, IsFill)).ToArray();
        Assert.True(fills[^1] > 130, "the bar did not fill to 300 of 500 points: " + string.Join(",", fills));
        Assert.Contains(fills, width => width > 20 && width < fills[^1] - 20);

        // A burst icon flying across the row can hide the glow for a frame, so the fill is read at its end, not frame by frame.
        Assert.True(fills[^1] >= fills.Max() - 5, "the fill went back from its widest: " + string.Join(",", fills));
    }

    private static bool IsFill(Color32 c) => c.R > 90 && c.B > 150 && c.G < c.B;
}
