using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>With the simulated billing, a money buy asks in the "Pay" popup over the store, in a saved offscreen frame; its Yes buys the product with a test receipt.</summary>
public sealed class SimulatedPayFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-simulated-pay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_money_buy_shows_the_pay_popup_with_yes_and_fail_and_yes_verifies_a_test_receipt()
    {
        var script = Path.Combine(_folder, "pay.json");
        var shot = Path.Combine(_folder, "pay.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 60}, {"wait": 11.0}, {"tap": "StoreButton", "timeout": 5}, {"wait": 2.0},
             {"tap": [870, 500]}, {"waitFor": "ConfirmButton", "timeout": 10}, {"wait": 1.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(shot + ".json")}}}, {"tap": "ConfirmButton", "timeout": 5}, {"wait": 3.0}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--simulated-billing", "--scene", "SlotDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("Store purchase dialog", output);
        Assert.Contains("\"spins\":\"150\"", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The popup in the middle: the gold "Pay" title, the white text, the orange Yes on the left and the purple Fail on the right; the
        // store behind it is dimmed.
        var nodes = DumpedNodes.Read(shot + ".json");
        var window = DumpLayout.InMiddle(nodes, "GenericPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Text", "Buttons");
        var (yes, fail) = (nodes.Single("Window/Buttons/ConfirmButton"), nodes.Single("Window/Buttons/CancelRight"));
        Assert.True(yes.Area.XMax <= fail.Area.XMin + 1f && DumpedNodes.Inside(fail.Area, parts[2].Area), $"Yes {yes.Area} is not left of Fail {fail.Area}");
        DumpLayout.Uncovered(nodes, yes, fail);
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 300, "no Pay title");
        Assert.True(frame.Count(parts[1].Area, IsWhite) > 400, "no payment text");
        Assert.True(frame.Count(yes.Area, IsOrange) > 4000, "no Yes button");
        Assert.True(frame.Count(fail.Area, IsPurple) > 3000, "no Fail button");
        Assert.True(frame.Count(nodes.Single("SpinsGroup/Item0/BuyButton").Area, IsOrange) < 100, "the store behind the popup is not dimmed");
    }

    private static bool IsPurple(Color32 c) => c.B > 120 && c.R > 70 && c.R < 150 && c.G < 110;
}
