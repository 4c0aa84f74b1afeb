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

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "CoinsWinDev", "--frames", "40",
            "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The reels stay in their gold frame at the foot; the coins thrown out of them fill the violet sky above.
        Assert.True(frame.Count(new Rect(40, 470, 460, 6), IsGold) > 1500, "no gold reel frame");
        Assert.True(frame.Count(new Rect(0, 0, 540, 440), IsCoinGold) > 12000, "no coins in flight above the reels");
        Assert.True(frame.Count(new Rect(0, 780, 540, 180), IsCoinGold) < 300, "coins below the machine at the start of the throw");
    }

    private static bool IsGold(Color32 c) => c.R > 180 && c.G > 110 && c.B < 110;

    private static bool IsCoinGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 120;
}
