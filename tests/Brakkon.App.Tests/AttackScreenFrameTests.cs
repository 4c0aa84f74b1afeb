using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The attack screen in a saved frame: the target's village from its bundle with a marker over each structure that can be attacked.</summary>
public sealed class AttackScreenFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-attack-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task An_attack_shows_the_targets_village_with_markers_over_its_standing_structures_only()
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        var bots = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bots.json")))!.AsArray();
        var target = bots.First(b => b!["village"]!["level"]!.GetValue<int>() == 0)!.DeepClone();
        target["village"]!["structures"] = JsonNode.Parse("""{"house": "355", "statue": "252", "crop": "155", "farm": "0", "ship": "153"}""");
        File.WriteAllText(Path.Combine(content, "bots.json"), new JsonArray(target).ToJsonString());
        var shot = Path.Combine(_folder, "attack.png");
        var script = Path.Combine(_folder, "attack.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "Target0", "timeout": 60}, {"wait": 2.0}, {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "AttackScreenDev", "--content", content,
            "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("[AttackScreenDevLoader] An attack on " + target["name"]!.GetValue<string>(), output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // Four orange rings with a gold star stand over the house, statue, crop and ship; the empty farm plot has none.
        foreach (var (x, y, structure) in new[] { (100, 250, "house"), (360, 222, "statue"), (95, 480, "crop"), (130, 670, "ship") })
        {
            Assert.True(frame.Count(new Rect(x, y, 80, 80), IsOrange) > 600, "no marker over the " + structure);
        }

        Assert.True(frame.Count(new Rect(340, 420, 140, 160), IsOrange) < 50, "a marker over the empty farm plot");
    }
}
