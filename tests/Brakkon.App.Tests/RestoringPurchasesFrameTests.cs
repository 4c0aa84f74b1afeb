using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// A purchase the desktop store still owns at a start: the "Restoring purchases" message at the start, in a saved offscreen frame. The
/// purchase is signed under another key, so the embedded server refuses it and nothing follows the message to cover it; the refused purchase
/// stays owned for a later start.
/// </summary>
public sealed class RestoringPurchasesFrameTests : IDisposable
{
    private const string Sku = "brakkon.coins.small";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-restoring-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task An_owned_purchase_shows_the_restoring_message_once_while_loading_and_a_refused_one_stays_owned()
    {
        var data = Path.Combine(_folder, "data");
        var first = Path.Combine(_folder, "first.json");
        File.WriteAllText(first, """
            [{"waitFor": "ConfirmButton", "timeout": 30}, {"tap": "ConfirmButton"},
             {"waitFor": "GuestButton", "timeout": 30}, {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30},
             {"tap": "GuestGreenButton"}, {"waitFor": "YearField", "timeout": 30}, {"tap": "YearField"}, {"wait": 0.3},
             {"tap": "Number_2000"}, {"wait": 0.3}, {"tap": "ConfirmButton"}, {"waitFor": "SpinButton", "timeout": 60}, {"wait": 0.5}, {"quit": true}]
            """);
        var (firstExit, firstOutput) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", first, "--data-dir", data);
        Assert.True(firstExit == 0, firstOutput);
        OwnPurchase(Path.Combine(data, "platform"));

        var shot = Path.Combine(_folder, "restoring.png");
        var second = Path.Combine(_folder, "second.json");
        File.WriteAllText(second, $$"""
            [{"waitFor": "GuestButton", "timeout": 30}, {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30},
             {"tap": "GuestGreenButton"},
             {"waitFor": "ConfirmButton", "timeout": 60}, {"wait": 1.0}, {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(shot + ".json")}}},
             {"tap": "ConfirmButton"}, {"waitFor": "SpinButton", "timeout": 60}, {"wait": 0.5}, {"quit": true}]
            """);
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", second, "--data-dir", data);

        Assert.True(exitCode == 0, output);
        Assert.Equal(2, output.Split("Native dialog \"In-App Purchase\"").Length);
        Assert.Equal(2, output.Split("Analytics event: in_app_purchase_restore.").Length);
        Assert.Contains("\"verify_status\":\"Fail\"", output, StringComparison.Ordinal);
        Assert.Contains(Sku, File.ReadAllText(Path.Combine(data, "platform", "billing-purchases.json")), StringComparison.Ordinal);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The message in the middle of the dimmed game: its gold title, the white text and one orange OK in the middle, nothing over it.
        var nodes = DumpedNodes.Read(shot + ".json");
        var window = DumpLayout.InMiddle(nodes, "GenericPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Text", "Buttons");
        var ok = nodes.Single("Window/Buttons/ConfirmButton");
        Assert.True(Math.Abs(ok.Area.Center.X - window.Area.Center.X) < 2f, $"the OK {ok.Area} is not in the middle");
        Assert.DoesNotContain(nodes.Below(parts[2]), n => n.Active && n != ok && n.Parent != ok);
        DumpLayout.Uncovered(nodes, ok);
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 400, "no title");
        Assert.True(frame.Count(parts[1].Area, IsWhite) > 300, "no restoring text");
        Assert.True(frame.Count(ok.Area, IsOrange) > 3000, "no OK button");
    }

    /// <summary>Leaves a purchased, unconsumed purchase in the desktop store, signed with a key other than the data folder's.</summary>
    private static void OwnPurchase(string platform)
    {
        var key = File.ReadAllText(Path.Combine(platform, "billing-receipt.key")).Trim() + "-of-another-server";
        var token = "restore-frame-token-" + Guid.NewGuid().ToString("N");
        var raw = new JsonObject
        {
            ["orderId"] = "GPA.3300-1111-2222-33333",
            ["productId"] = Sku,
            ["purchaseTime"] = 1,
            ["purchaseState"] = 0,
            ["purchaseToken"] = token,
            ["quantity"] = 1,
            ["acknowledged"] = false,
        }.ToJsonString();
        var signature = Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(raw)));
        var owned = new JsonArray(new JsonObject
        {
            ["productId"] = Sku,
            ["purchaseToken"] = token,
            ["originalJson"] = raw,
            ["signature"] = signature,
            ["pending"] = false,
        });
        File.WriteAllText(Path.Combine(platform, "billing-purchases.json"), owned.ToJsonString());
    }
}
