using System.Text.Json;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// The attack target popup in a saved frame: the friend bots of the server's content, highest experience first, and
/// under the list the invitation with its violet invite button.
/// </summary>
public sealed class AttackPopupFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-attackpopup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_attack_popup_lists_the_friends_with_their_level_and_an_orange_attack_button_each()
    {
        var shot = Path.Combine(_folder, "attackpopup.png");
        var script = Path.Combine(_folder, "attackpopup.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "AttackItem1", "timeout": 60}, {"wait": 1.0}, {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "AttackPopupDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup AttackPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The gold title, then two rows, each with an orange attack button at its right and a gold star before the level.
        Assert.True(frame.Count(new Rect(120, 190, 300, 45), IsGoldLight) > 800, "no gold title");
        foreach (var y in new[] { 345, 445 })
        {
            Assert.True(frame.Count(new Rect(345, y, 110, 45), IsOrange) > 1500, "no attack button in the row at y " + y);
            Assert.True(frame.Count(new Rect(165, y + 30, 25, 25), IsGoldLight) > 60, "no level star in the row at y " + y);
        }

        Assert.True(frame.Count(new Rect(345, 545, 110, 45), IsOrange) < 100, "a third row for a bot that is no friend");

        // The invitation under the list: white text at the left, the violet invite button with its white label at the right.
        Assert.True(frame.Count(new Rect(350, 718, 110, 45), IsVioletLight) > 1500, "no violet invite button under the list");
        Assert.True(frame.Count(new Rect(370, 730, 70, 22), IsWhite) > 80, "the invite button has no label");
        Assert.True(frame.Count(new Rect(75, 715, 220, 50), IsWhite) > 300, "no invitation text beside the invite button");
        Assert.True(frame.Count(new Rect(100, 735, 120, 15), IsMagenta) > 40, "the invitation does not name the free spins in colour");
    }

    private static bool IsGoldLight(Color32 c) => c.R > 220 && c.G > 170 && c.B < 150;

    private static bool IsMagenta(Color32 c) => c.R > 180 && c.B > 180 && c.G < 120;
}
