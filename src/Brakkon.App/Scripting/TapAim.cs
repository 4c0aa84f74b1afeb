using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Brakkon.App.Scripting;

/// <summary>
/// Aims a scripted tap at a named object: it takes the tap once it is active, hit at its centre (nothing in front of
/// it, no canvas group letting taps through), reached by a handler that is interactable, and with its centre where it
/// was the frame before (a popup's opening animation moves it; a button pulsing in place keeps its centre). Of several
/// active objects of that name the first that takes the tap is aimed at, as a player taps the one on screen. Otherwise
/// it says why the first one does not.
/// </summary>
public sealed class TapAim
{
    // How far a centre may move between two frames and still count as settled, in screen pixels.
    private const float SettledDistance = 0.5f;

    private readonly List<RaycastResult> _hits = [];
    private Vector2? _lastCentre;

    /// <summary>Why the last <see cref="TryAim"/> found the target not ready; empty after a success.</summary>
    public string Reason { get; private set; } = string.Empty;

    /// <summary>Forgets the place seen last, for a new step.</summary>
    public void Reset()
    {
        _lastCentre = null;
        Reason = string.Empty;
    }

    /// <summary>Checks the target now; true with the point to tap (engine screen pixels) when it takes a tap.</summary>
    public bool TryAim(string target, out Vector2 point)
    {
        point = default;
        var candidates = ScreenObjects.FindAllActive(target);
        var found = candidates.FirstOrDefault(c => ScreenObjects.ScreenRect(c)?.Center is { } c0 && Blocker(c, c0) is null) ?? candidates.FirstOrDefault();
        var centre = found is null ? null : ScreenObjects.ScreenRect(found)?.Center;
        var settled = centre is { } now && _lastCentre is { } before && Vector2.Distance(now, before) <= SettledDistance;
        _lastCentre = centre;
        Reason = found is null ? $"no active object \"{target}\""
            : centre is not { } middle ? $"\"{target}\" has no place on screen"
            : Blocker(found, middle) ?? (settled ? string.Empty : $"\"{target}\" is still moving on screen");
        if (Reason.Length > 0)
        {
            return false;
        }

        point = centre!.Value;
        return true;
    }

    // What the event system would hit at the point, front-most first; null when nothing.
    private GameObject? FrontMost(Vector2 point)
    {
        if (EventSystem.Current is not { } events)
        {
            return null;
        }

        events.RaycastAll(new PointerEventData(events) { Position = point }, _hits);
        return _hits.Count > 0 ? _hits[0].GameObject : null;
    }

    private string? Blocker(GameObject target, Vector2 centre)
    {
        if (EventSystem.Current is null)
        {
            return "there is no event system";
        }

        if (!CanvasGroup.EffectiveBlocksRaycasts(target.Transform))
        {
            return $"a canvas group lets taps through \"{ScreenObjects.PathOf(target.Transform)}\"";
        }

        var hit = FrontMost(centre);
        // The hit may be the target's own part or, for a target inside a button (its caption), the button around it.
        if (hit is null || !(IsWithin(hit.Transform, target.Transform) || IsWithin(target.Transform, hit.Transform)))
        {
            return hit is null
                ? $"nothing at the centre of \"{ScreenObjects.PathOf(target.Transform)}\" takes hits"
                : $"\"{ScreenObjects.PathOf(hit.Transform)}\" is in front of it";
        }

        var handler = ExecuteEvents.GetEventHandler<IPointerDownHandler>(hit) ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (handler is null)
        {
            return $"no tap handler takes a tap on \"{ScreenObjects.PathOf(hit.Transform)}\"";
        }

        var interactable = handler.GetComponent<Selectable>() is { } selectable
            ? selectable.IsInteractable()
            : CanvasGroup.EffectiveInteractable(handler.Transform);
        return interactable ? null : $"\"{ScreenObjects.PathOf(handler.Transform)}\" is not interactable";
    }

    private static bool IsWithin(Transform node, Transform ancestor)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }
}
