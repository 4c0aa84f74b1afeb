using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.UI;

namespace Brakkon.Game.Tests.Support;

/// <summary>A headless host at 60 frames a second with a 1080x1920 screen, scripted input and an event system.</summary>
public sealed class UiHarness : IDisposable
{
    private readonly IInputSource _previousInput = Input.Source;

    public UiHarness(int width = 1080, int height = 1920)
    {
        FreshRun.Reset();
        Host = new HeadlessHost { FrameDelta = 1f / 60f };
        Screen.SetSize(width, height);
        Input.Source = InputSource;
        EventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public HeadlessHost Host { get; }

    public HeadlessInput InputSource { get; } = new();

    public EventSystem EventSystem { get; }

    public static RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        var half = new Vector2(0.5f, 0.5f);
        rt.Set(half, half, pivot ?? half, position, size);
        return rt;
    }

    /// <summary>A root overlay canvas of screen size with a raycaster and no scaler, so canvas units are pixels.</summary>
    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>Presses at <paramref name="from"/>, moves one frame per point, releases; a frame is stepped after each.</summary>
    public void Drag(Vector2 from, params Vector2[] points)
    {
        InputSource.Press(from);
        Host.Step();
        foreach (var point in points)
        {
            InputSource.MoveTo(point);
            Host.Step();
        }

        InputSource.Release();
        Host.Step();
    }

    public void Dispose()
    {
        Input.Source = _previousInput;
        Screen.SetSize(1080, 1920);
        Host.Dispose();
    }
}
