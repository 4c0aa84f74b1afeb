/*
 * Wraps a HeadlessUi for UI tests and adds a fixed frame time and an EventSystem. The constructor
 * resets the run, creates the UI and then the event system; tests build their rects and canvases,
 * drive them through Drag or InputSource, and dispose the harness at the end.
 */
using System.Numerics;
using Brakkon.Testing;
using Engine.Core;
using Engine.Loop;
using Engine.UI;

namespace Brakkon.Game.Tests.Support;

/// <summary>A headless host at 60 frames a second with a 1080x1920 screen, scripted input and an event system.</summary>
public sealed class UiHarness : IDisposable
{
    private readonly HeadlessUi _ui;

    public UiHarness(int width = HeadlessUi.DefaultWidth, int height = HeadlessUi.DefaultHeight)
    {
        // Comes before the UI is created, so the reset can't undo what the new host sets up.
        FreshRun.Reset();
        _ui = new HeadlessUi(width, height);
        Host.FrameDelta = 1f / 60f;
        EventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public HeadlessHost Host => _ui.Host;

    public HeadlessInput InputSource => _ui.InputSource;

    public EventSystem EventSystem { get; }

    /// <summary>
    /// Anchors the rect at its parent's centre, so a position of (0, 0) is the middle of the
    /// parent; without a pivot argument the rect is centred on that point.
    /// </summary>
    public static RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        var half = new Vector2(0.5f, 0.5f);
        rt.Set(half, half, pivot ?? half, position, size);
        return rt;
    }

    /// <inheritdoc cref="HeadlessUi.Canvas"/>
    public static Canvas Canvas(string name = "Canvas", int order = 0) => HeadlessUi.Canvas(name, order);

    /// <inheritdoc cref="HeadlessUi.Drag"/>
    public void Drag(Vector2 from, params Vector2[] points) => _ui.Drag(from, points);

    public void Dispose()
    {
        _ui.Dispose();
    }
}
