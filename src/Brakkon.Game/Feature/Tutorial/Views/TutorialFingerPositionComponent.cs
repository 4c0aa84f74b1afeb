using System.Numerics;
using Engine.Core;
using Engine.UI;
using Feature.Tutorial.Configuration;

namespace Feature.Tutorial.Views;

/// <summary>
/// A place in the overlay where the finger may stand, by the kind of place it is. A place that follows an object of
/// the screens (by name) stands on that object while it is on screen, and on its own spot otherwise.
/// </summary>
public sealed class TutorialFingerPositionComponent : Behaviour
{
    public TutorialFingerPositionKind Kind { get; set; }

    /// <summary>The name of the screens' object the place stands on; null for a place of its own.</summary>
    public string? FollowName { get; set; }

    /// <summary>The place's centre in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 ScreenPoint()
    {
        var followed = FollowName is { Length: > 0 } name ? GameObject.Find(name) : null;
        var rect = (followed?.Transform as RectTransform ?? Transform as RectTransform)?.GetWorldRect();
        return rect is { } r ? new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)) : new Vector2(Transform.Position.X, Transform.Position.Y);
    }
}
