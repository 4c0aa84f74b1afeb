using Brakkon.Benchmarks;
using Engine.Authoring;
using Engine.UI;
using SorvCore;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Development;

/// <summary>The development scene "ToolsDev": the event dispatcher's "click me" sample with what it heard, and the deep-copy benchmark run once.</summary>
public static class ToolsDevScene
{
    public const string Name = "ToolsDev";

    /// <summary>The copies the benchmark makes here: enough to time, few enough for a development run.</summary>
    public const int BenchmarkIterations = 10000;

    public static void Build()
    {
        var canvas = Ui.Canvas("ToolsDevCanvas");
        canvas.Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        canvas.Label("Title", Place.Top(120f, 40f), "Tools", 72f, title: true, color: Palette.GoldLight);
        var heard = canvas.Label("Heard", Place.Center(900f, 100f, 0f, -200f), string.Empty, 40f).Get<RichTextLabel>();
        var sample = SorvCoreEventButtonExample.Build(canvas);
        sample.addEventListener(SorvCoreEventButtonExample.ClickEvent, (DataEventHandlerFunction)(e => heard.Text = e.name + ": " + e.data));
        var benchmark = canvas.GameObject.AddComponent<BenchmarkComponent>();
        benchmark.Iterations = BenchmarkIterations;
    }
}
