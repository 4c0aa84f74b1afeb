using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class CompensationPopupFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-compensation-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_solved_ticket_shows_thank_you_its_three_rewards_and_one_collect_button_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "compensation.json");
        var shot = Path.Combine(_folder, "compensation.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "Reward2", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "CompensationPopupDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup GenericPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The gold title and the white description, then a row of three reward cells: a coin, the spin arrow, a chest.
        AssertAtLeast(frame, new Rect(160, 300, 220, 45), IsGoldLight, 400, "gold title");
        AssertAtLeast(frame, new Rect(90, 400, 360, 85), IsWhite, 800, "description");
        AssertAtLeast(frame, new Rect(146, 500, 48, 48), IsGold, 300, "coin in the first cell");
        AssertAtLeast(frame, new Rect(246, 500, 48, 48), IsWhite, 150, "spin arrow in the second cell");
        AssertAtLeast(frame, new Rect(346, 505, 48, 40), IsGoldish, 150, "chest in the third cell");
        AssertAtLeast(frame, new Rect(130, 550, 290, 24), IsGoldLight, 150, "amounts under the rewards");
        Assert.True(frame.Count(new Rect(430, 500, 40, 70), IsGold) < 20, "a fourth reward cell shows");

        // One orange collect button, nothing in the cancel places beside it.
        AssertAtLeast(frame, new Rect(190, 595, 160, 50), IsOrange, 3000, "orange collect button");
        Assert.True(frame.Count(new Rect(60, 595, 110, 50), IsVioletLight) + frame.Count(new Rect(370, 595, 110, 50), IsVioletLight) < 200, "a cancel button shows");
    }

    private static void AssertAtLeast(FramePixels frame, Rect area, Func<Color32, bool> kind, int least, string what)
    {
        var count = frame.Count(area, kind);
        Assert.True(count >= least, $"{count} pixels of the {what}, fewer than {least}");
    }
}
