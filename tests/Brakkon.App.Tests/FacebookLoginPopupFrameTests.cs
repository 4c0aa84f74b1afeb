/*
 * Opens the Facebook login popup in its own scene offscreen, saves a screenshot and a scene dump
 * by script, and checks the popup in both. Layout is judged from the dump's rectangles, and what
 * is drawn from the number of pixels of a colour inside them. The script must exist before the app
 * starts, and its files are read only after the exit code is checked.
 */
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class FacebookLoginPopupFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-fblogin-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_facebook_login_popup_shows_its_reward_and_a_connect_button_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "fblogin.json");
        var shot = Path.Combine(_folder, "fblogin.png");
        var dump = Path.Combine(_folder, "fblogin-dump.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "LoginButton", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "FacebookLoginPopupDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup FacebookLoginPopup viewed", output);
        var frame = new FramePixels(shot);
        // The pixel counts below hold for this frame size.
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The window in the middle: gold title, the text, the spins picture, the two reward rows and the connect button, each under the one before.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "FacebookLoginPopupCanvas/Window");
        // The areas come back in the order of the names, and the checks below pick them by place:
        // 0 is the title, 3 the spins reward and the last the login button.
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Text", "SpinsPicture", "SpinsReward", "CoinsReward", "LoginButton");
        var login = parts[^1];
        DumpLayout.Uncovered(nodes, login);
        foreach (var row in new[] { "Window/SpinsReward", "Window/CoinsReward" })
        {
            var (icon, text) = (nodes.Single(row + "/Icon"), nodes.Single(row + "/Text"));
            // The icon must lie inside its row and end where the text begins, give or take one
            // pixel.
            Assert.True(DumpedNodes.Inside(icon.Area, nodes.Single(row).Area) && icon.Area.XMax <= text.Area.XMin + 1f, $"the icon {icon.Area} of {row} is not left of its text {text.Area}");
        }

        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 300, "no gold title in the popup");
        Assert.True(frame.Count(nodes.Single("Window/SpinsPicture/Amount").Area, IsGoldLight) > 100, "no gold amount on the spins picture");
        Assert.True(frame.Count(parts[3].Area, IsWhite) > 300, "no spins reward text");
        Assert.True(frame.Count(nodes.Single("Window/CoinsReward/Icon").Area, IsGold) > 300, "no coin beside the coins reward");
        // Counts white inside the button, so an empty button fails even when its place is right.
        Assert.True(frame.Count(login.Area, IsWhite) > 300, "no caption on the connect button");
    }
}
