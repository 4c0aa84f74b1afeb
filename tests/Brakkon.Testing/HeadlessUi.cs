using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.UI;

namespace Brakkon.Testing;

/// <summary>
/// A headless host with a screen of the given size and a scripted input source in place of the engine's; disposing
/// it puts the previous input and the default 1080x1920 screen back.
/// </summary>
public sealed class HeadlessUi : IDisposable
{
    public const int DefaultWidth = 1080;

    public const int DefaultHeight = 1920;

    private readonly IInputSource _previousInput = Input.Source;

    public HeadlessUi(int width = DefaultWidth, int height = DefaultHeight)
    {
        Host = new HeadlessHost();
        Screen.SetSize(width, height);
        Input.Source = InputSource;
    }

    public HeadlessHost Host { get; }

    public HeadlessInput InputSource { get; } = new();

    /// <summary>A root overlay canvas with a raycaster and no scaler, so canvas units are screen pixels.</summary>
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
        Screen.SetSize(DefaultWidth, DefaultHeight);
        Host.Dispose();
    }
}
