/*
 * Starts the app offscreen as a new player whose coins pay for one building only, opens the
 * village and checks that the finger points there. The test first writes its content: a profile
 * with the setting switched on and a player with chosen coins and buildings. The screenshot is
 * then searched for white pixels next to two buildings, whose places come from the scene dump.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The fast-build finger over the first village in a saved offscreen frame.</summary>
public sealed class FastBuildFingerFrameTests : IDisposable
{
    /// <summary>
    /// The steps after this follow directly in the same array, hence the comma at the end.
    /// </summary>
    private const string Login = GuestLoginScript.Steps + """ {"wait": 1.5},""";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-finger-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task With_the_setting_on_the_finger_points_at_the_only_build_the_coins_pay()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        var profile = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "profiles", "local_default.json")))!;
        // Adds the setting to a copy of the shipped profile, so all its other defaults stay as
        // they are. The value is the string "true", not a JSON boolean.
        profile["data"]!["data"]!["defaults"]!.AsArray().Add(new JsonObject { ["name"] = "fast_build_CTA", ["value"] = "true" });
        Directory.CreateDirectory(Path.Combine(content, "profiles"));
        File.WriteAllText(Path.Combine(content, "profiles", "local_default.json"), profile.ToJsonString());

        // Only the ship's next level (2,000) is within the 2,500 coins.
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 2500, "shields": 0}, "user": {"isFtueDone": true},
             "village": {"level": 0, "structures": {"house": "255", "statue": "155", "crop": "155", "farm": "255", "ship": "155"}}}
            """);
        var shot = Path.Combine(_folder, "finger.png");
        var dump = Path.Combine(_folder, "finger.json");
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $$"""
            [{{Login}} {"tap": "VillageButton"}, {"wait": 3.0}, {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("The fast-build finger waits over the first village", output);
        var frame = new FramePixels(shot);
        var nodes = DumpedNodes.Read(dump);
        // The searched area has 95 by 90, or 8550 pixels; the finger must fill over 1500 of them.
        Assert.True(frame.Count(Beside(nodes, "Ship"), IsWhite) > 1500, "no finger beside the ship's build button");
        // The crop is the counter-check: without it, white scenery or a finger on every building
        // would pass.
        Assert.True(frame.Count(Beside(nodes, "Crop"), IsWhite) < 100, "a finger beside the crop, which the coins do not pay");
    }

    /// <summary>Where the finger's tip points from: round the top-right corner of the structure's building view.</summary>
    private static Rect Beside(DumpedNodes nodes, string structure)
    {
        var view = nodes.Single("/VillageRoot (Clone)/" + structure + "/BuildingUIHolder/BuildingUI (Clone)").Area;
        // Reaches from 40 left to 55 right of the corner and from 55 above to 35 below. A view
        // with its right edge at 300 and top at 400 gives x 260 to 355 and y 345 to 435.
        return new Rect(view.XMax - 40f, view.YMin - 55f, 95f, 90f);
    }

    private static bool IsWhite(Color32 c) => c.R > 240 && c.G > 240 && c.B > 240;
}
