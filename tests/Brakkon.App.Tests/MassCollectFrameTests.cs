using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The mass-collect popup of "MassCollectDev" in a saved frame: five reward lines as two columns over a last row of three, and the claim button.</summary>
public sealed class MassCollectFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-masscollect-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_mass_collect_popup_shows_five_reward_lines_in_two_columns_and_a_last_row_over_its_claim_button()
    {
        var script = Path.Combine(_folder, "masscollect.json");
        var shot = Path.Combine(_folder, "masscollect.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "Line4", "timeout": 30}, {"wait": 1.5},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "MassCollectDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup GameRewardMassClaimPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The gold title, then one line in each column, side by side, and the three others in the last row under them.
        Assert.True(frame.Count(new Rect(150, 270, 240, 40), IsGoldLight) > 400, "no gold title");
        Assert.True(frame.Count(new Rect(145, 415, 110, 45), IsVioletLight) > 2500, "no line in the first column");
        Assert.True(frame.Count(new Rect(285, 415, 110, 45), IsVioletLight) > 2500, "no line in the second column");
        Assert.True(frame.Count(new Rect(75, 415, 50, 45), IsVioletLight) < 100, "a third line beside the columns");
        Assert.True(frame.Count(new Rect(80, 488, 110, 45), IsVioletLight) > 2500, "no first line in the last row");
        Assert.True(frame.Count(new Rect(215, 488, 110, 45), IsVioletLight) > 2500, "no second line in the last row");
        Assert.True(frame.Count(new Rect(350, 488, 110, 45), IsVioletLight) > 2500, "no third line in the last row");
        Assert.True(frame.Count(new Rect(140, 560, 260, 50), IsVioletLight) < 100, "a line under the last row");
        Assert.True(frame.Count(new Rect(150, 420, 100, 40), IsGoldLight) > 150, "no amount on the first line");

        // The orange claim button under the lines.
        Assert.True(frame.Count(new Rect(180, 640, 180, 40), IsOrange) > 3000, "no orange claim button");
    }
}
