using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using EngineTime = Engine.Loop.Time;

namespace Board.Views;

/// <summary>
/// An entrance close on the piece: the view of the board starts at zoom 0.35 over the piece, which plays "ShowInLoot",
/// with the board's controls hidden; after a hold the controls come back and the view pulls back to the whole board.
/// The view is the board's content, scaled by 1 / zoom about the point looked at; the board camera takes its place once
/// it exists.
/// </summary>
public sealed class BoardCloseUp(RectTransform? view, RectTransform? piece)
{
    public const float EntranceZoom = 0.35f;
    public const string ShowInLootTrigger = "ShowInLoot";

    /// <summary>The view's zoom now: 1 shows the whole board, less shows a part of it closer.</summary>
    public float Zoom { get; private set; } = 1f;

    public IEnumerator Play(float holdSeconds, float pullBackSeconds, GameObject? controls, Animator? pieceAnimator)
    {
        var home = view?.AnchoredPosition ?? Vector2.Zero;
        var focus = piece is null ? home : -piece.AnchoredPosition;
        SetView(EntranceZoom, focus);
        pieceAnimator?.SetTrigger(ShowInLootTrigger);
        controls?.SetActive(false);
        yield return new WaitForSeconds(holdSeconds);
        controls?.SetActive(true);
        for (var elapsed = 0f; elapsed < pullBackSeconds; elapsed += EngineTime.DeltaTime)
        {
            var t = Ease(elapsed / pullBackSeconds);
            SetView(EntranceZoom + ((1f - EntranceZoom) * t), Vector2.Lerp(focus, home, t));
            yield return null;
        }

        SetView(1f, home);
    }

    private void SetView(float zoom, Vector2 lookAt)
    {
        Zoom = zoom;
        if (view is null)
        {
            return;
        }

        var scale = 1f / zoom;
        view.LocalScale = new Vector3(scale, scale, 1f);
        view.AnchoredPosition = lookAt * scale;
    }

    private static float Ease(float t) => t * t * (3f - (2f * t));
}
