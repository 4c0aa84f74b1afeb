using BenchmarkDotNet.Attributes;
using Engine.Drawing;
using Engine.Loop;
using Engine.UI;
using General;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Scenes;
using General.Views.HudView;

namespace Brakkon.Benchmarks;

/// <summary>
/// The draw-list build of the game's swipe line with the HUD over it, in the headless host at the window's default
/// size, settled on the slot machine or the village: with the line moved there before any navigation (the screens as
/// switched off once placed, beside the slot machine) and a second after a navigation there (switched off around it).
/// The setup prints each frame's draw items and how many of them lie wholly off screen.
/// </summary>
[MemoryDiagnoser]
public class SwipeScreenDrawBenchmarks
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly DrawList _list = new();
    private HeadlessHost _host = null!;

    [Params(SwitchGameStateEvent.ToSlot, SwitchGameStateEvent.ToVillage)]
    public SwitchGameStateEvent ScreenShown { get; set; }

    [Params(false, true)]
    public bool AfterNavigation { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(Width, Height);
        Input.Source = new HeadlessInput();
        GameEntry.Register(new GameConfiguration { ProdServerUrl = "http://127.0.0.1:1/", ProdContentUrl = "http://127.0.0.1:1/" });
        GameContent.Register();
        HudScene.Build();
        SwipeScreensScene.Build();
        var navigationStart = new ChangeNavigationStartSignal();
        Engine.Core.EngineObject.FindObjectsOfType<SwipeElementsArragement>()[0].ChangeNavigationStartSignal = navigationStart;
        _host.Step(2);
        if (ScreenShown == SwitchGameStateEvent.ToVillage)
        {
            CamerasManager.Instance!.RecalculatePosition(0.75f);
        }

        if (AfterNavigation)
        {
            navigationStart.Dispatch(ScreenShown, false, null);
        }

        _host.RunFor(1.2f);
        Build();
        var offScreen = 0;
        foreach (var item in _list.Items)
        {
            offScreen += OffScreen(item) ? 1 : 0;
        }

        Console.WriteLine($"// {ScreenShown} {(AfterNavigation ? "after a navigation" : "before any navigation")}: {_list.Count} draw items, {offScreen} wholly off screen");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One build of the frame's draw list from the settled scene.</summary>
    [Benchmark]
    public int Build()
    {
        UIRuntime.Current!.BuildDrawList(_list);
        return _list.Count;
    }

    private static bool OffScreen(in DrawItem item) => item.Kind switch
    {
        DrawItemKind.Quad => MathF.Max(MathF.Max(item.V0.Position.X, item.V1.Position.X), MathF.Max(item.V2.Position.X, item.V3.Position.X)) <= 0f
            || MathF.Min(MathF.Min(item.V0.Position.X, item.V1.Position.X), MathF.Min(item.V2.Position.X, item.V3.Position.X)) >= Width
            || MathF.Max(MathF.Max(item.V0.Position.Y, item.V1.Position.Y), MathF.Max(item.V2.Position.Y, item.V3.Position.Y)) <= 0f
            || MathF.Min(MathF.Min(item.V0.Position.Y, item.V1.Position.Y), MathF.Min(item.V2.Position.Y, item.V3.Position.Y)) >= Height,
        DrawItemKind.Glyph => item.Pen.X < -2f * item.PixelSize || item.Pen.X > Width + (2f * item.PixelSize) || item.Pen.Y < -2f * item.PixelSize || item.Pen.Y > Height + (2f * item.PixelSize),
        _ => false,
    };
}
