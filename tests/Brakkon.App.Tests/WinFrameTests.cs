using Engine.Core;

namespace Brakkon.App.Tests;

public sealed class WinFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-win-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_coins_win_shows_its_coins_in_flight_above_the_reels_in_a_saved_frame()
    {
        var shot = Path.Combine(_folder, "coins.png");
        var dump = Path.Combine(_folder, "coins.json");
        var script = Path.Combine(_folder, "coins-script.json");

        // Two thirds of a second into the throw the coins are high over the machine and none has fallen past it yet.
        File.WriteAllText(script, $$"""
            [{"wait": 0.65}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "CoinsWinDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The reels stay in their gold frame at the foot, each inside it left to right; the coins thrown out of them fill the violet sky above.
        var nodes = DumpedNodes.Read(dump);
        var reels = nodes.Single("SlotMachine/ReelsFrame");
        DumpLayout.LeftToRight(nodes, reels, "Reel1", "Reel2", "Reel3");
        Assert.True(DumpedNodes.Inside(reels.Area, new Rect(0f, 0f, 540f, 960f)) && reels.Area.YMin > 300f, $"the reel frame {reels.Area} is not at the foot of the screen");
        var (edge, sky) = (reels.Area, new Rect(0f, 0f, 540f, reels.Area.YMin - 30f));
        Assert.True(frame.Count(new Rect(edge.XMin + 2f, edge.YMin, edge.Width - 4f, 6f), IsGold) > 1500, "no gold reel frame");
        Assert.True(frame.Count(sky, IsCoinGold) > 12000, "no coins in flight above the reels");
        Assert.True(frame.Count(new Rect(0f, edge.YMax + 30f, 540f, 960f - edge.YMax - 30f), IsCoinGold) < 300, "coins below the machine at the start of the throw");
    }

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);

    private static bool IsGold(Color32 c) => c.R > 180 && c.G > 110 && c.B < 110;

    private static bool IsCoinGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 120;
}
