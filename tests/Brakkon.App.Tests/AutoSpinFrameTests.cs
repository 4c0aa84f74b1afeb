using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>Auto-spin in saved frames: armed by holding the spin button, its look stays through the spins it makes, and goes when a tap stops it.</summary>
public sealed class AutoSpinFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-auto-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task Held_spin_button_shows_auto_spin_with_a_glow_until_a_tap_stops_it()
    {
        var script = Path.Combine(_folder, "auto.json");
        var (idle, armed, later, stopped) = (Shot("idle"), Shot("armed"), Shot("later"), Shot("stopped"));
        var dump = Path.Combine(_folder, "tree.json");
        // The slot asset is placed before the hold: placing it puts the button back to idle, as a village's slot arriving mid-spin does.
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 30}, {"waitFor": "Marquee", "timeout": 30}, {"wait": 1.5}, {"dump": {{Json(dump)}}}, {"screenshot": {{Json(idle)}}},
             {"hold": "SpinButton", "seconds": 1.5}, {"wait": 0.4}, {"screenshot": {{Json(armed)}}},
             {"wait": 3.1}, {"screenshot": {{Json(later)}}}, {"tap": "SpinButton"}, {"wait": 0.5},
             {"screenshot": {{Json(stopped)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script,
            "--content", NoOpponentsContent.Create(_folder), "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        SpinResults.AssertAllQuiet(output);
        Assert.Contains("Analytics event: auto_spin_started.", output);
        Assert.Contains("Analytics event: auto_spin_stopped. Parameters: {\"source\":\"stop_button\"}", output);
        Assert.True(Count(output, "Auto spin?? state[Auto]") >= 1, "auto-spin made no spin of its own between the frames");

        // A strip just above the spin button: the violet screen, until the glow behind the button lights it.
        var spin = SpinButtonRect(dump);
        var strip = new Rect(spin.XMin + (spin.Width * 0.2f), spin.YMin - 4f, spin.Width * 0.6f, 3f);
        var all = strip.Width * strip.Height;
        Assert.Equal(0, new FramePixels(idle).Count(strip, IsGlow));
        Assert.True(new FramePixels(armed).Count(strip, IsGlow) > all * 0.8f, $"no glow round the armed button above {spin}");
        Assert.True(new FramePixels(later).Count(strip, IsGlow) > all * 0.8f, "the glow went while auto-spin went on");
        Assert.Equal(0, new FramePixels(stopped).Count(strip, IsGlow));

        // The captions: white "AUTO" with its turning icon replaces "SPIN", so white shows left of where the S stood.
        var icon = new Rect(spin.XMin + (spin.Width * 0.16f), spin.YMin + (spin.Height * 0.25f), spin.Width * 0.1f, spin.Height * 0.3f);
        Assert.True(new FramePixels(armed).Count(icon, IsWhite) > 20, "no spin icon in the armed button");
        Assert.True(new FramePixels(stopped).Count(icon, IsWhite) < 5, "the auto icon stayed after the stop");
    }

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);

    private static int Count(string text, string part) => (text.Length - text.Replace(part, string.Empty, StringComparison.Ordinal).Length) / part.Length;

    private static Rect SpinButtonRect(string dump)
    {
        var pending = new Stack<JsonNode>(JsonNode.Parse(File.ReadAllText(dump))!["roots"]!.AsArray().Select(n => n!));
        while (pending.TryPop(out var node))
        {
            if (node["path"]!.GetValue<string>().EndsWith("/SlotMachineManager/SpinButton", StringComparison.Ordinal) && node["rect"] is JsonArray r)
            {
                return new Rect(r[0]!.GetValue<float>(), r[1]!.GetValue<float>(), r[2]!.GetValue<float>(), r[3]!.GetValue<float>());
            }

            foreach (var child in node["children"]?.AsArray() ?? [])
            {
                pending.Push(child!);
            }
        }

        throw new InvalidOperationException("no spin button in the scene dump");
    }

    private static bool IsGlow(Color32 c) => c.R > 170 && c.G > 140 && c.B < 170 && c.R > c.B + 40;

    private static bool IsWhite(Color32 c) => c.R > 230 && c.G > 230 && c.B > 230;
}
