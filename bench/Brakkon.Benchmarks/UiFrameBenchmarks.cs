using System.Numerics;
using ArtKit;
using BenchmarkDotNet.Attributes;
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Engine.Resources;
using Engine.UI;
using Kit = ArtKit.ArtKit;

namespace Brakkon.Benchmarks;

/// <summary>
/// One frame (input, update, canvas update, draw-list build) of a UI scene of 1,000 elements: 20 panels, each a
/// sliced frame with a vertical list of 16 rows (row image, icon and a short label) and a button, plus one element
/// moved every frame. Steady state: nothing marks layout or meshes dirty, so the frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private RectTransform _mover = null!;
    private RichTextLabel _counter = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(1080, 1920);
        Input.Source = new HeadlessInput();
        ContentRegistrar.RegisterAll([new ArtKitContent()]);
        var canvas = Ui.Canvas("Bench");
        var count = 0;
        for (var p = 0; p < 20; p++)
        {
            var panel = canvas.Panel($"Panel{p}", Place.At(TextAnchor.UpperLeft, 260f, 900f, 10f + (p % 4 * 265f), -10f - (p / 4 * 380f)), Kit.Sprite("panel"));
            var list = panel.VerticalLayout("List", Place.Fill(10f), spacing: 4f);
            count += 2;
            for (var r = 0; r < 16; r++)
            {
                var row = list.Panel($"Row{r}", Place.InLayout(), Kit.Sprite("rounded_rect"), color: new Color(0.3f, 0.2f, 0.5f)).Size(240f, 48f);
                row.Image("Icon", Place.At(TextAnchor.MiddleLeft, 40f, 40f, 4f), Kit.Sprite("coin"));
                row.Label("Text", Place.Fill(4f), $"Row {r}", 28f, TextAnchor.MiddleRight);
                count += 3;
            }

            panel.Button("Go", "Go", null, Place.At(TextAnchor.LowerCenter, 200f, 70f, 0f, -80f));
            count += 2;
        }

        _mover = canvas.Image("Mover", Place.Center(80f, 80f), Kit.Sprite("star")).Rect;
        _counter = canvas.Label("Counter", Place.Top(80f), "0", 40f).Get<RichTextLabel>();
        count += 2;
        if (count < 1000)
        {
            throw new InvalidOperationException($"the scene has {count} elements, fewer than 1000");
        }

        for (var i = 0; i < 10; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A frame where only a transform moves.</summary>
    [Benchmark]
    public int SteadyFrame()
    {
        Frame();
        return UIRuntime.Current!.DrawList.Count;
    }

    /// <summary>A frame where one label's text changes (relayout of that label and its mesh).</summary>
    [Benchmark]
    public int FrameWithOneTextChange()
    {
        _counter.Text = (_frame & 1) == 0 ? "12345" : "67890";
        Frame();
        return UIRuntime.Current!.DrawList.Count;
    }

    private void Frame()
    {
        _frame++;
        _mover.AnchoredPosition = new Vector2(_frame % 200, 0f);
        _host.Step();
    }
}
