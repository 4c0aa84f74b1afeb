using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Feature.GMS.Views;

/// <summary>
/// Fits a mission popup's window to the rows its table shows: the window is laid out for the table at its tallest,
/// and a table of fewer rows takes the space it leaves out of the window, the parts above it staying under the window's
/// top and the parts below it over its bottom.
/// </summary>
public sealed class GMSPopupContentFitter : Behaviour
{
    private float _applied;

    /// <summary>The window whose height changes; the parts centred in it move with its edges.</summary>
    public RectTransform? Window { get; set; }

    /// <summary>The table that grows with its rows, hanging from its top.</summary>
    public RectTransform? Table { get; set; }

    /// <summary>The height the window's layout leaves for the table.</summary>
    public float Reserved { get; set; }

    /// <summary>The room kept between the table and what follows it.</summary>
    public float Gap { get; set; } = 30f;

    protected override void LateUpdate()
    {
        if (Window is null || Table is null)
        {
            return;
        }

        var shrink = MathF.Max(0f, Reserved - Table.Rect.Height - Gap);
        var change = shrink - _applied;
        if (MathF.Abs(change) < 0.5f)
        {
            return;
        }

        _applied = shrink;
        var tableTop = Table.AnchoredPosition.Y;
        for (var i = 0; i < Window.ChildCount; i++)
        {
            if (Window.GetChild(i) is not RectTransform part || part.AnchorMin.Y != 0.5f || part.AnchorMax.Y != 0.5f)
            {
                continue;
            }

            // The table and what stands above it follow the window's top down; what lies below it follows the bottom up.
            var above = ReferenceEquals(part, Table) || part.AnchoredPosition.Y > tableTop;
            part.AnchoredPosition += new Vector2(0f, above ? -change / 2f : change / 2f);
        }

        Window.SizeDelta -= new Vector2(0f, change);
    }
}
