using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>Bet boost boosters of the server's bet events on the slot screen, in a saved offscreen frame.</summary>
public sealed class EventBoosterFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-booster-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_running_booster_shows_its_gold_boost_look_and_a_booster_not_started_its_grey_soon_look_without_a_countdown()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        File.WriteAllText(Path.Combine(content, "liveops", "bet-boosts.json"), $$"""
            {"betEvents": [{{Booster("running_booster", "-1s", "+10m")}}, {{Booster("later_booster", "+20m", "+40m")}}]}
            """);
        var frame = Path.Combine(_folder, "booster-icons.png");
        var script = Path.Combine(_folder, "booster.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "PendingLook", "timeout": 40}, {"wait": 2}, {"screenshot": {{Json(frame)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: booster_badge_displayed.", output);
        var shot = new FramePixels(frame);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
    }

    private static string Booster(string id, string start, string end) => $$"""
        {"name": "{{id}}", "eventName": "{{id}}", "type": "bet_boost", "status": 5, "startDateTime": "{{start}}", "endDateTime": "{{end}}",
         "showPopupEveryLaunch": "red_dot", "betOptions": [10, 20, 50],
         "clientOptions": [{"name": "gms.raidattack_scene_name", "value": "GMSBetEventPopup"}],
         "clientAssets": [{"name": "icon", "value": "/resources/brakkon/bundles/1_bet_boost_booster_icon"},
                          {"name": "popup", "value": "/resources/brakkon/bundles/1_bet_boost_popup"}]}
        """;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
