using System.Text.Json;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The build window over the player's village in saved offscreen frames.</summary>
public sealed class BuildWindowFrameTests : IDisposable
{
    private const string Login = GuestLoginScript.Steps + """ {"wait": 1.5},""";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-buildwindow-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_hud_build_button_opens_five_rows_with_pictures_stars_prices_and_buttons_and_a_row_tap_closes_it_and_builds_in_smoke()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 0, "structures": {"house": "255", "statue": "252", "crop": "0", "farm": "455", "ship": "155"}}}
            """);
        var window = Path.Combine(_folder, "buildwindow.png");
        var built = Path.Combine(_folder, "built.png");
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $$"""
            [{{Login}} {"tap": "VillageButton"}, {"wait": 2.5}, {"tap": "BuildButton"}, {"waitFor": "PetShopRow", "timeout": 20}, {"wait": 1.0},
             {"screenshot": {{JsonSerializer.Serialize(window)}}}, {"tap": "UpgradeStructureButton"}, {"wait": 1.0}, {"screenshot": {{JsonSerializer.Serialize(built)}}},
             {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup BuildMenu viewed", output);
        var frame = new FramePixels(window);
        Assert.True(frame.Count(new Rect(150, 150, 240, 50), IsGoldLight) > 300, "no gold title over the rows");
        Assert.True(frame.Count(new Rect(45, 200, 450, 485), IsRowViolet) > 40_000, "no five violet rows");
        Assert.True(frame.Count(new Rect(360, 200, 120, 485), IsOrange) > 4000, "no orange build buttons at the right of the rows");
        Assert.True(frame.Count(new Rect(70, 200, 265, 485), IsGold) > 600, "no earned stars under the pictures");

        var after = new FramePixels(built);
        Assert.True(after.Count(new Rect(45, 200, 450, 485), IsRowViolet) < 5000, "the window stayed open after the tap");
        Assert.True(after.Count(new Rect(70, 190, 150, 150), IsSmoke) > 4000, "no build smoke over the house");
    }

    private static bool IsGoldLight(Color32 c) => c.R > 230 && c.G > 200 && c.B is > 100 and < 180;

    private static bool IsGold(Color32 c) => c.R > 230 && c.G is > 170 and < 215 && c.B < 90;

    private static bool IsSmoke(Color32 c) => c.R is > 200 and < 235 && c.G is > 195 and < 225 && c.B is > 180 and < 215;

    private static bool IsRowViolet(Color32 c) => c.R is > 55 and < 95 && c.G is > 35 and < 65 && c.B is > 110 and < 150;
}
