/*
 * Feeds drags to the registered scrolls: OnBeginDrag stops their coasts, OnDrag converts the pixel
 * delta and moves them, and OnEndDrag applies the last delta before passing it on as the start of
 * a coast. Start must have read the canvas size first, because until then each movement comes out
 * as zero.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Tools.UI.Scroll;

/// <summary>Turns the event system's drags over its rectangle into movements in canvas units for its scrolls.</summary>
public sealed class ScrollInputHandler : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<IScroll> _scrolls = [];
    private float _canvasH;
    private float _canvasW;

    public bool IsEnable { get; private set; }

    public void AddScroll(IScroll scroll) => _scrolls.Add(scroll ?? throw new ArgumentNullException(nameof(scroll)));

    public void SetScrollEnable(bool isEnable) => IsEnable = isEnable;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // The copy lets a scroll register another during the loop.
        foreach (var scroll in _scrolls.ToArray())
        {
            scroll.BeginDrag();
        }
    }

    public void OnDrag(PointerEventData eventData) => Dispatch(eventData.Delta);

    public void OnEndDrag(PointerEventData eventData)
    {
        // While disabled this is zero, yet the scrolls are still told that the drag ended.
        var movement = Dispatch(eventData.Delta);
        foreach (var scroll in _scrolls.ToArray())
        {
            scroll.OnEndDrag(movement);
        }
    }

    /// <summary>A drag delta in pixels as canvas units; zero while disabled.</summary>
    public Vector2 ToCanvasUnits(Vector2 pixels) =>
        IsEnable ? new Vector2(pixels.X * _canvasW / Engine.UI.Screen.Width, pixels.Y * _canvasH / Engine.UI.Screen.Height) : Vector2.Zero;

    protected override void Start()
    {
        if (Canvas.FindCanvas(Transform)?.RootCanvas.Transform is RectTransform canvasRect)
        {
            // Read once; with a canvas 540 wide on a screen of 1080, 10 pixels become 5 units.
            _canvasW = canvasRect.Rect.Width;
            _canvasH = canvasRect.Rect.Height;
        }
    }

    private Vector2 Dispatch(Vector2 pixels)
    {
        var movement = ToCanvasUnits(pixels);
        if (!IsEnable)
        {
            return movement;
        }

        foreach (var scroll in _scrolls.ToArray())
        {
            scroll.UpdatePosition(movement);
        }

        return movement;
    }
}
