using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>The bottom menu's sliding marker, placed between its two end positions by a value from 0 to 1.</summary>
public sealed class BottomMenuSelector : Behaviour
{
    private RectTransform? _rect;

    public Vector2 LeftEndPosition { get; private set; }

    public Vector2 RightEndPosition { get; private set; }

    public float Value { get; private set; }

    public void UpdatePosition(float normalizedValue)
    {
        Value = Math.Clamp(normalizedValue, 0f, 1f);
        if (Rect is { } rect)
        {
            rect.AnchoredPosition = new Vector2(float.Lerp(LeftEndPosition.X, RightEndPosition.X, Value), rect.AnchoredPosition.Y);
        }
    }

    /// <summary>Half the marker's width from either side of its parent, at its current height.</summary>
    public void MeasureEnds()
    {
        if (Rect is not { } rect || rect.Parent is not RectTransform parent)
        {
            return;
        }

        var half = rect.Rect.Width / 2f;
        LeftEndPosition = new Vector2(half, rect.AnchoredPosition.Y);
        RightEndPosition = new Vector2(parent.Rect.Width - half, rect.AnchoredPosition.Y);
    }

    protected override void Start() => MeasureEnds();

    private RectTransform? Rect => _rect ??= Transform as RectTransform;
}
