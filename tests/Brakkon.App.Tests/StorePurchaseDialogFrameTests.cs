/*
 * Drives the app in a separate process to a product's buy button and follows both answers the
 * purchase dialog can give. The cancel test checks the dialog's layout and colours from a
 * screenshot and scene dump taken while it is open, and the log for the answer. The buy test takes
 * no picture: it reads the log for verification and consumption, and compares it with the receipt
 * key file that the run leaves in its data folder.
 */
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The desktop store's purchase dialog over the store screen, in a saved offscreen frame; Escape closes it as a cancel.</summary>
public sealed class StorePurchaseDialogFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-purchase-dialog-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_money_buy_opens_the_dialog_with_the_product_title_price_cancel_and_buy_and_escape_cancels_it()
    {
        var script = Path.Combine(_folder, "dialog.json");
        var shot = Path.Combine(_folder, "dialog.png");
        var dump = Path.Combine(_folder, "dialog-dump.json");
        // The tap is a fixed point, not a node name, and its 870 lies beyond the 540 wide frame,
        // so tap coordinates are not screenshot pixels. A layout change that moves the first spins
        // product must move this point too. The picture and dump come before Escape, as the dialog
        // is gone afterwards.
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 60}, {"wait": 1.5}, {"tap": "StoreButton", "timeout": 5}, {"wait": 2.0},
             {"tap": [870, 500]}, {"wait": 1.5},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"key": "Escape"}, {"wait": 1.5}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        // Naming the product also proves that the fixed tap hit the intended row.
        Assert.Contains("Store purchase dialog of brakkon.spins.small answered cancel", output);
        // A cancel must end in the client, so no purchase request for the product may show in the
        // log.
        Assert.DoesNotContain("/store/brakkon.spins.small/purchase", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The dialog in the middle: the gold title, the white price, the purple Cancel on the left and the orange Buy on the right; the store
        // behind it is dimmed, so its own orange buy buttons no longer read as bright.
        var scene = new SceneDump(dump);
        var window = scene.Find("GenericPopupCanvas/Window");
        var (title, text) = (scene.Find("GenericPopupCanvas/Window/Title"), scene.Find("GenericPopupCanvas/Window/Text"));
        var (cancel, buy) = (scene.Find("Window/Buttons/CancelLeft"), scene.Find("Window/Buttons/ConfirmButton"));
        Assert.True(SceneDump.Inside(window, scene.Screen) && Math.Abs(window.Center.X - scene.Screen.Center.X) < 2f, $"the dialog {window} is not in the middle");
        Assert.All(new[] { title, text, cancel, buy }, part => Assert.True(SceneDump.Inside(part, window), $"{part} leaves the dialog {window}"));
        Assert.True(text.YMin >= title.YMax - 1f && cancel.YMin >= text.YMax - 1f && buy.YMin >= text.YMax - 1f, "the title, price and buttons are not in that order");
        Assert.True(cancel.XMax <= buy.XMin && !SceneDump.Overlap(cancel, buy), $"Cancel {cancel} is not left of Buy {buy}");
        // The spinner may be absent: TryFind then gives null, the pattern fails and the check
        // passes. Only a spinner that is present and touches either button fails it.
        Assert.False(scene.TryFind("LoadingPanel/Spinner") is { } spinner && (SceneDump.Overlap(spinner, cancel) || SceneDump.Overlap(spinner, buy)), "the loading spinner lies over the buttons");
        Assert.True(frame.Count(title, IsGoldLight) > 300, "no product title");
        Assert.True(frame.Count(text, IsWhite) > 100, "no price");
        Assert.True(frame.Count(buy, IsOrange) > 4000, "no Buy button");
        Assert.True(frame.Count(cancel, IsPurple) > 3000, "no Cancel button");
        // The rectangle is that of the store's own button, which counts over 1500 orange pixels
        // when the store is undimmed.
        Assert.True(frame.Count(scene.Find("SpinsGroup/Item0/BuyButton"), IsOrange) < 100, "the store behind the dialog is not dimmed");
        // The key file must exist even though this purchase was cancelled.
        Assert.True(File.Exists(Path.Combine(_folder, "data", "platform", "billing-receipt.key")), "no receipt key file in the data folder");
    }

    [GlFact]
    public async Task Buy_in_the_dialog_is_verified_by_the_embedded_server_under_the_data_folder_key_and_consumed()
    {
        var script = Path.Combine(_folder, "buy.json");
        // No path is inserted, so a plain raw string is enough. The second tap lands on the
        // dialog's Buy button, and the 4 seconds leave time for verifying and consuming before the
        // app quits.
        File.WriteAllText(script, """
            [{"waitFor": "SpinButton", "timeout": 60}, {"wait": 1.5}, {"tap": "StoreButton", "timeout": 5}, {"wait": 2.0},
             {"tap": [870, 500]}, {"wait": 1.5}, {"tap": [710, 1240]}, {"wait": 4.0}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Store purchase dialog of brakkon.spins.small answered buy", output);
        Assert.Contains("\"verify_status\":\"Success\"", output);
        // The product's own parameters come first; the stage's follow.
        Assert.Matches("Analytics event: purchase_consume_response\\. Parameters: \\{[^\\n]*\"sku\":\"brakkon\\.spins\\.small\",\"purchase_response\":\"Ok\"", output);
        // Trim matters for the next check: with a trailing newline kept, a key printed in the
        // middle of a log line would not be found.
        var key = File.ReadAllText(Path.Combine(_folder, "data", "platform", "billing-receipt.key")).Trim();
        Assert.DoesNotContain(key, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The upper limit on red keeps out white and pink, the one on green keeps out light blue. For
    /// example (110, 60, 180) passes, while the same colour at half brightness, (55, 30, 90), fails
    /// on red and blue, so a dimmed button does not count.
    /// </summary>
    private static bool IsPurple(Color32 c) => c.B > 120 && c.R > 70 && c.R < 150 && c.G < 110;
}
