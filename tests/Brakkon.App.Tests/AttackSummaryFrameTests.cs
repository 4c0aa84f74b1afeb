using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>An attack played from the won spin to its summary in a saved frame: the one rocket's pay on the top bar's summary.</summary>
public sealed class AttackSummaryFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-attack-summary-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task An_attacks_summary_shows_whom_the_rocket_hit_and_what_it_won_over_the_attacked_village()
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        var bots = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bots.json")))!.AsArray();
        var target = bots.First(b => b!["village"]!["level"]!.GetValue<int>() == 0)!.DeepClone();
        target["village"]!["structures"] = JsonNode.Parse("""{"house": "355", "statue": "252", "crop": "155", "farm": "0", "ship": "153"}""");
        target["shields"] = 0;
        File.WriteAllText(Path.Combine(content, "bots.json"), new JsonArray(target).ToJsonString());
        var shot = Path.Combine(_folder, "summary.png");
        var script = Path.Combine(_folder, "summary.json");
        var dump = Path.Combine(_folder, "summary-dump.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "SummaryOkButton", "timeout": 90}, {"wait": 2.5}, {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "AttackSummaryDev", "--content", content,
            "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("[AttackSummaryDevLoader] An attack on " + target["name"]!.GetValue<string>(), output);
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "attack-summary.png"), overwrite: true);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The summary in the middle over the village: the avatar, the text with the pay in gold after "won:" on its second line, and
        // the orange OK under it with the brag button beside it, nothing over either.
        var nodes = DumpedNodes.Read(dump);
        var summary = DumpLayout.InMiddle(nodes, "AvatarStealUpperBar/Summary");
        var parts = DumpLayout.InOrder(nodes, summary, "AvatarRing", "StolenText", "SummaryOkButton");
        var brag = nodes.Single("Summary/BragButtonHolder/SummaryBragButton");
        Assert.True(DumpedNodes.Inside(brag.Area, summary.Area) && brag.Area.XMin >= parts[2].Area.XMax, $"the brag button {brag.Area} is not right of the OK {parts[2].Area}");
        DumpLayout.Uncovered(nodes, parts[2], brag);
        var text = parts[1].Area;
        Assert.True(frame.Count(new Rect(text.Center.X, text.Center.Y, text.Width / 2f, text.Height / 2f), IsOrange) > 100, "no pay in the summary");
        Assert.True(frame.Count(parts[2].Area, IsOrange) > 3000, "no OK button in the summary");
        Assert.True(frame.Count(brag.Area, IsOrange) > 600, "no brag button beside the OK");

        // The rocket hid the top bar with its target-choice buttons; the summary stands alone.
        var choice = nodes.Single("StealGroup/AttackGroup");
        Assert.False(choice.Active, "the top bar's target-choice buttons are still shown");
        Assert.True(frame.Count(choice.Area, IsOrange) < 50, "the top bar's buttons stand over the summary");
    }
}
