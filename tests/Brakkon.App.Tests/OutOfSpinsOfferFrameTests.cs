/*
 * Plays a guest session against edited content in which a new player starts with no spins, then
 * presses spin and inspects the offer that opens. The content folder has to be complete before the
 * app starts, since the run is pointed at it by argument. The script logs in, closes one popup,
 * taps spin, waits for the offer's timer and saves a picture and a dump. The assertions then go
 * from the logged rule to the texts and on to the placement of the popup's parts.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brakkon.App.Tests;

/// <summary>The served profile's out-of-spins rule in a saved frame: a spin press without spins opens the spins offer over the slot.</summary>
public sealed class OutOfSpinsOfferFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-oos-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_spin_press_without_spins_shows_the_spins_offer_with_its_spins_timer_and_price_apart()
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        // The shipped new-player file is the base and only its spin count changes, so the rest of
        // the profile stays as the app delivers it.
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["currencies"]!["spins"] = 0;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());

        // Only the discount's popup is closed on the way: the sample trail's popup stays out.
        QuietLiveOps.KeepTrailOut(content);
        var (shot, dump, script) = (Path.Combine(_folder, "oos.png"), Path.Combine(_folder, "oos.json"), Path.Combine(_folder, "script.json"));
        // The login steps are pasted directly before the first wait with no comma between, so they
        // must end with their own. Waiting for BottomTimer proves the offer is open before the
        // picture is taken; if it does not come within 30 seconds, the later checks have nothing
        // to read.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 1.5}, {"tap": "CloseButton"}, {"wait": 1.5}, {"tap": "SpinButton"}, {"waitFor": "BottomTimer", "timeout": 30},
             {"wait": 1.0}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Executing action manager rule: out_of_spins_offer", output);
        Assert.True(File.Exists(shot));
        var nodes = DumpedNodes.Read(dump);
        var window = nodes.Single("GenericPopupCanvas/Window");
        var title = nodes.Single("GenericPopupCanvas/Window/Title");
        var rewards = nodes.Single("GenericPopupCanvas/Window/Rewards");
        var amount = nodes.Single("GenericPopupCanvas/Window/Rewards/SpinsAmount");
        var timer = nodes.Single("GenericPopupCanvas/Window/BottomTimer");
        var buy = nodes.Single("GenericPopupCanvas/Window/Buttons/ConfirmButton");
        Assert.Equal("OH NO!", title.Text);
        Assert.Equal("+100", amount.Text);
        // Only the fixed start is compared, because the rest of the text tells the time left and
        // differs between runs.
        Assert.StartsWith("Or wait ", timer.Text, StringComparison.Ordinal);
        Assert.Equal("$2.99", nodes.Single("GenericPopupCanvas/Window/Buttons/ConfirmButton/Text").Text);
        Assert.All(new[] { title, rewards, timer, buy }, node => Assert.True(DumpedNodes.Inside(node.Area, window.Area), node.Path + " lies outside the popup"));
        // Being inside the window does not keep parts apart, so the two neighbouring pairs,
        // rewards with timer and timer with button, are tested for overlap as well.
        Assert.False(DumpedNodes.Overlap(rewards.Area, timer.Area), $"the spins {rewards.Area} lie over the timer {timer.Area}");
        Assert.False(DumpedNodes.Overlap(timer.Area, buy.Area), $"the timer {timer.Area} lies over the buy button {buy.Area}");
    }

    private static string Json(string path) => JsonSerializer.Serialize(path);
}
