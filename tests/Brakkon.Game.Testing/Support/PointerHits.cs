using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.Support;

/// <summary>What a tap at a window point would meet, as the event system sees it.</summary>
public static class PointerHits
{
    /// <summary>Every object a tap at the point meets, with their parents.</summary>
    public static HashSet<Transform> Ancestors(Vector2 point)
    {
        var hits = new List<RaycastResult>();
        var events = EventSystem.Current!;
        events.RaycastAll(new PointerEventData(events) { Position = point }, hits);
        var met = new HashSet<Transform>();
        foreach (var hit in hits)
        {
            for (var t = hit.GameObject!.Transform; t is not null; t = t.Parent)
            {
                met.Add(t);
            }
        }

        return met;
    }

    /// <summary>The window point at the middle of a UI object.</summary>
    public static Vector2 MiddleOf(Transform node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)node).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}
