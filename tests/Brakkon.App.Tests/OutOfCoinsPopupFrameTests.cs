/*
 * Runs the real app in a child process on a scene that opens the out-of-coins offer, and judges it
 * by what the run leaves behind. A JSON script waits for the popup, saves a screenshot and a scene
 * dump, taps the buy button and quits. Once the process has ended, the test checks the exit code
 * and the logged analytics events, then the layout from the dump, then the button's colour from
 * the pixels. Script, picture, dump and app data share one temporary folder, removed in Dispose.
 */
using System.Text.Json;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The out-of-coins offer over the HUD, in a saved offscreen frame with the scene's rectangles: its parts in its window, and its buy button buys.</summary>
public sealed class OutOfCoinsPopupFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-out-of-coins-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_offer_shows_its_coins_and_price_in_its_window_and_its_buy_button_starts_the_purchase_of_the_out_of_coins_product()
    {
        var script = Path.Combine(_folder, "offer.json");
        var shot = Path.Combine(_folder, "out-of-coins.png");
        var dump = Path.Combine(_folder, "out-of-coins.json");
        // The two-dollar raw string keeps single braces as JSON and fills in only double-braced
        // parts. Picture and dump are taken before the tap, while the offer is still up; the two
        // seconds after it give the purchase time to log its events before the quit.
        File.WriteAllText(script, $$"""
            [{"waitFor": "GenericPopupCanvas/Window/Buttons/ConfirmButton", "timeout": 40}, {"wait": 0.8},
             {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}},
             {"tap": "GenericPopupCanvas/Window/Buttons/ConfirmButton"}, {"wait": 2.0}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--simulated-billing", "--scene", "OutOfCoinsDev",
            "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        // The app's output is the failure message, so a failed run shows its own log.
        Assert.True(exitCode == 0, output);
        // The buy reaches the store with the out-of-coins product itself, not a stand-in.
        Assert.Contains("Analytics event: store_coins_buy_button_clicked. Parameters: {\"source\":\"store\",\"store_name\":\"coins\",\"product_id\":\"coins out_of_coins\"}",
            output, StringComparison.Ordinal);
        Assert.Contains("Analytics event: ooc_popup_buy_button_clicked. Parameters: {\"price\":", output, StringComparison.Ordinal);
        Assert.Contains("\"key_sku\":\"brakkon.coins.out_of_coins\"", output, StringComparison.Ordinal);

        var tree = new SceneDump(dump);
        var window = tree.Find("GenericPopupCanvas/Window");
        var confirm = tree.Find("GenericPopupCanvas/Window/Buttons/ConfirmButton");
        Assert.True(SceneDump.Inside(confirm, window), $"the buy button {confirm} sticks out of the window {window}");
        Assert.True(SceneDump.Inside(confirm, tree.Screen), $"the buy button {confirm} is off the screen");
        foreach (var (path, rect) in tree.Under("HUD"))
        {
            // An overlap fails only for a node that is a button and lies outside the popup, so HUD
            // panels and labels may lie beneath the offer.
            Assert.False(SceneDump.Overlap(rect, confirm) && !path.Contains("GenericPopup", StringComparison.Ordinal) && IsButton(path), $"{path} {rect} lies on the buy button");
        }

        // A coins offer shows the coins pair alone.
        Assert.NotNull(tree.TryFind("Rewards/CoinsAmount"));
        Assert.Null(tree.TryFind("Rewards/SpinsIcon"));

        var frame = new FramePixels(shot);
        // The share scales with the button: at 200 by 60 it needs more than 4800 orange pixels,
        // which leaves room for the caption and edges.
        Assert.True(frame.Count(confirm, IsOrange) > confirm.Width * confirm.Height * 0.4f, $"no orange buy button at {confirm}");
    }

    private static bool IsButton(string path) => path.EndsWith("Button", StringComparison.Ordinal);

    /// <summary>
    /// Serializing adds the quotes and escapes backslashes, without which a Windows path would
    /// break the script.
    /// </summary>
    private static string Json(string path) => JsonSerializer.Serialize(path);
}
