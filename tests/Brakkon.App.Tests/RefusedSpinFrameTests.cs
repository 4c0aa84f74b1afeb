using System.Text.Json;
using Brakkon.Testing.Server;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>A spin the server refuses, in a saved offscreen frame: a boosted bet of X20 whose spin ends as a failed spin.</summary>
public sealed class RefusedSpinFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-refused-spin-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_refused_boosted_spin_stops_on_attack_raid_and_shield_and_says_no_win()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        File.WriteAllText(Path.Combine(content, "liveops", "bet-boosts.json"), """
            {"betEvents": [{"name": "frame_boost", "eventName": "frame_boost", "type": "bet_event", "progressBarType": "bet_boost", "status": 5,
              "startDateTime": "+1s", "endDateTime": "+10m", "showPopupEveryLaunch": "always", "betOptions": [10, 20, 50],
              "clientOptions": [{"name": "gms.raidattack_scene_name", "value": "GMSBetEventPopup"}],
              "clientAssets": [{"name": "icon", "value": "/resources/brakkon/bundles/1_bet_boost_icon"},
                               {"name": "popup", "value": "/resources/brakkon/bundles/1_bet_boost_popup"}]}]}
            """);
        await using var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = content });
        await server.FailNextAsync("/api/v1/users/{id}/spin", 1, status: 400, method: "POST",
            body: """{"code":9,"message":"A bet of 20 is not one of the player's bet options."}""");
        var (refused, dump) = (Path.Combine(_folder, "refused-spin.png"), Path.Combine(_folder, "refused-spin.json"));
        var script = Path.Combine(_folder, "refused.json");

        // The bet button goes 1, 2, 3 and then through the boost's 10 to 20. The frame is taken as long after the refusal
        // comes in as the reels take to stop, however long a loaded machine keeps the reply.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "GotItButton", "timeout": 40}, {"tap": "GotItButton"}, {"wait": 1.5},
             {"tap": "BetButton"}, {"wait": 0.3}, {"tap": "BetButton"}, {"wait": 0.3}, {"tap": "BetButton"}, {"wait": 0.3}, {"tap": "BetButton"}, {"wait": 0.5},
             {"tap": "SpinButton"}, {"waitForLog": "Invalid spin result returned from server!", "timeout": 30}, {"wait": 2.2}, {"screenshot": {{Json(refused)}}}, {"dump": {{Json(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script,
            "--server", server.BaseUrl.ToString(), "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(refused, Path.Combine(AppContext.BaseDirectory, "refused-spin.png"), overwrite: true);
        Assert.Contains("\"bet\":\"20\",\"bet_options\":\"1,2,3,10,20,50\"", output);
        Assert.Contains("Invalid spin result returned from server! Json: {\"code\":9,\"message\"", output);
        var frame = new FramePixels(refused);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The reels (drawn at 0.8 scale beside the event icons) rest on the hammer of an attack, the star of a raid and the
        // shield, left to right in their frame, under the gold no-win text.
        var nodes = DumpedNodes.Read(dump);
        var reels = DumpLayout.LeftToRight(nodes, nodes.Single("SlotMachineManager/ReelsFrame"), "Reel1", "Reel2", "Reel3");
        var text = nodes.All.First(n => n.Active && n.Name == "WinText" && n.Rect is not null).Area;
        Assert.True(text.YMax <= reels[0].Area.Center.Y, $"the no-win text {text} is not above the reels' middle");
        Assert.True(frame.Count(Middle(reels[0].Area), IsSteelGrey) > 300, "no attack hammer on the left reel");
        Assert.True(frame.Count(Middle(reels[1].Area), IsGold) > 1200, "no raid star on the middle reel");
        Assert.True(frame.Count(Middle(reels[2].Area), IsShieldViolet) > 900, "no shield on the right reel");
        Assert.True(frame.Count(text, IsGoldLight) > 2000, "no no-win text");
    }

    /// <summary>The middle third of a reel, where its result symbol rests.</summary>
    private static Rect Middle(Rect reel) => new(reel.X, reel.Y + (reel.Height / 3), reel.Width, reel.Height / 3);

    private static bool IsSteelGrey(Color32 c) => c.R is > 150 and < 235 && Math.Abs(c.R - c.G) < 20 && Math.Abs(c.G - c.B) < 25;

    private static bool IsShieldViolet(Color32 c) => c.B > c.G + 40 && c.R is > 60 and < 160 && c.B > 120;

    private static string Json(string path) => JsonSerializer.Serialize(path);
}
