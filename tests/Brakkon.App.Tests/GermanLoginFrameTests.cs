using System.Text.Json;
using Engine.Core;

namespace Brakkon.App.Tests;

public sealed class GermanLoginFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-de-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task With_language_de_the_login_screen_and_the_game_load_the_German_texts()
    {
        var login = Path.Combine(_folder, "login-de.png");
        var script = Path.Combine(_folder, "de.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "ConfirmButton", "timeout": 30}, {"tap": "ConfirmButton"},
             {"waitFor": "GuestButton", "timeout": 30}, {"wait": 0.5}, {"screenshot": {{Json(login)}}}, {"dump": {{Json(login + ".json")}}},
             {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30}, {"tap": "GuestGreenButton"},
             {"waitFor": "YearField", "timeout": 30}, {"tap": "YearField"}, {"wait": 0.3},
             {"tap": "Number_2000"}, {"wait": 0.3}, {"tap": "ConfirmButton"}, {"waitFor": "FTUECanvas/Bubble", "timeout": 60}, {"wait": 0.5}, {"quit": true}]
            """);

        // A first session: the device's language is taken for a new player still in the tutorial.
        var (exitCode, output) = await AppProcess.RunFirstSessionAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--language", "de", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);

        // After the login the game loads the German file the server lists, and nothing asks for a language it lacks.
        Assert.Contains("Analytics event: localization_language_auto_selected. Parameters: {\"locale\":\"de\",\"category\":\"de\"}", output);
        Assert.Contains("/resources/brakkon/localization/de.json for language: de", output);
        Assert.DoesNotContain("No JSON for", output);
        Assert.DoesNotContain("[Error]", output);

        // Without an audio device the game's one warning says so; the audio library's own lines stay off the console.
        Assert.DoesNotContain("ALSA lib", output);
        Assert.True(output.Split("No audio output").Length <= 2, output);

        // The German buttons (their texts are checked in the game's tests) in the login options' places and colours: Facebook above the
        // guest button above the policy text, each caption on its button, nothing over the buttons.
        var frame = new FramePixels(login);
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        var nodes = DumpedNodes.Read(login + ".json");
        var parts = DumpLayout.InOrder(nodes, nodes.Single("LoadingCanvas"), "FacebookButton", "GuestButton", "PolicyText");
        DumpLayout.Uncovered(nodes, parts[0], parts[1]);
        var (facebook, guest, caption) = (Face(nodes, "FacebookButton"), Face(nodes, "GuestButton"), nodes.Single("GuestButton/scaleTarget/Text").Area);
        Assert.True(DumpedNodes.Inside(caption, guest), $"the guest button's caption {caption} leaves its button {guest}");
        Assert.True(frame.Count(guest, IsGold) > 3000, "no gold guest button");
        Assert.True(frame.Count(facebook, IsViolet) > 3000, "no violet Facebook button");
        Assert.True(frame.Count(caption, IsLight) > 300, "no caption on the guest button");
        Assert.True(frame.Count(parts[2].Area, IsLight) > 300, "no policy text under the buttons");
    }

    /// <summary>Where a button's picture is drawn: the part that scales on a press, which holds its image.</summary>
    private static Rect Face(DumpedNodes nodes, string button) => nodes.Single("LoadingCanvas/" + button + "/scaleTarget").Area;

    private static string Json(string path) => JsonSerializer.Serialize(path);

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 110;

    private static bool IsViolet(Color32 c) => c.B > c.G + 30 && c.R > 50 && c.R < 140 && c.B > 100;

    private static bool IsLight(Color32 c) => c.R > 200 && c.G > 200 && c.B > 200;
}
