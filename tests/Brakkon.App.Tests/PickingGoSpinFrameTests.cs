/*
 * Opens the go-spin popup for a player without picks in its own scene and verifies it from the
 * log, a picture and a scene dump. The script waits for the spin button, lets the popup settle for
 * a second, saves both files and quits without tapping anything. The dump decides placement, order
 * and what covers what; the picture decides whether title, message and button are really drawn.
 */
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class PickingGoSpinFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-picking-gospin-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_go_spin_popup_for_a_player_out_of_picks_shows_its_message_the_sign_and_the_spin_button_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "gospin.json");
        var shot = Path.Combine(_folder, "gospin.png");
        var dump = Path.Combine(_folder, "gospin-dump.json");
        // The paths are serialized as JSON strings because backslashes in them would otherwise be
        // read as escapes.
        File.WriteAllText(script, $$"""
            [{"waitFor": "PickingGoSpinButton", "timeout": 30}, {"wait": 1.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "PickingGoSpinDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        // The log is checked before the files, so a popup that was never prompted fails here with
        // the app's output instead of as a missing node.
        Assert.Contains("Prompting the go-spin popup", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The window in the middle: the gold title over the two-line message, the crossed-out pick under it and the orange spin
        // button at its foot, each inside the window and nothing over the button.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "PickingGoSpinPopup/PickingGoSpinWindow");
        var (title, message, sign, button) = (nodes.Single("PickingGoSpinWindow/Title"), nodes.Single("PickingGoSpinWindow/Message"),
            nodes.Single("PickingGoSpinWindow/OutOfPicksSymbol"), nodes.Single("PickingGoSpinWindow/PickingGoSpinButton"));
        Assert.All(new[] { title, message, sign, button }, part => Assert.True(DumpedNodes.Inside(part.Area, window.Area), $"{part.Path} {part.Area} leaves the window {window.Area}"));
        // Each part must end above the next one, counted downward from the top of the screen. One
        // pixel of overlap is allowed, so rounded edges that touch do not fail.
        Assert.True(title.Area.YMax <= message.Area.YMin + 1f && message.Area.YMax <= sign.Area.YMin + 1f && sign.Area.YMax <= button.Area.YMin + 1f,
            "the title, the message, the sign and the button are not in that order");
        // A node can be in the dump with a valid rectangle and still be switched off, so the
        // sign's flag is tested apart from its place.
        Assert.True(sign.Active, "no out-of-picks sign");
        DumpLayout.Uncovered(nodes, button);
        // The three thresholds are absolute pixel counts, tied to the 540 by 960 frame asserted
        // above; another frame size would need new ones.
        Assert.True(frame.Count(title.Area, IsGoldLight) > 400, "no gold title");
        Assert.True(frame.Count(message.Area, IsWhite) > 800, "no message");
        Assert.True(frame.Count(button.Area, IsOrange) > 3000, "no orange spin button");
    }
}
