using System.Numerics;
using Brakkon.Testing;
using Engine.Core;
using Engine.Loop;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

/// <summary>A headless host with a 1080x1920 screen, a fresh input source and helpers to build UI quickly.</summary>
public class UiFixture : IDisposable
{
    private readonly HeadlessUi _ui = new();

    public HeadlessHost Host => _ui.Host;

    public HeadlessInput InputSource => _ui.InputSource;

    public static RectTransform Rect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.Set(anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
        return rt;
    }

    /// <summary>A root overlay canvas with a raycaster, no scaler (scale 1: canvas units are screen pixels).</summary>
    public static Canvas Canvas(string name = "Canvas", int order = 0) => HeadlessUi.Canvas(name, order);

    /// <summary>An image placed by its centre in canvas units, with a fixed size.</summary>
    public static Image Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>Screen point (origin bottom-left) of a canvas point given from the screen centre.</summary>
    public static Vector2 FromCentre(float x, float y) => new(540f + x, 960f + y);

    public void Dispose()
    {
        _ui.Dispose();
        GC.SuppressFinalize(this);
    }
}
