using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using EngineTime = Engine.Loop.Time;

namespace Board.Views;

/// <summary>
/// The home board's entrance after a loot board: the view starts close on the piece (zoom 0.35), the piece plays
/// "ShowInLoot" and the controls stay hidden for 2 s, then the view pulls back to the whole board over 0.5 s.
/// </summary>
public sealed class BoardBackFromLoot : BoardBehaviour, IBoardLoadListener
{
    public const float EntranceZoom = 0.35f;
    public const float HoldSeconds = 2f;
    public const float PullBackSeconds = 0.5f;
    public const string ShowInLootTrigger = "ShowInLoot";

    public Animator? RaccoonAnimator { get; set; }

    /// <summary>
    /// What the board camera shows: the board's content, scaled by 1 / <see cref="Zoom"/> about the point it looks at.
    /// The board camera takes this place once it exists.
    /// </summary>
    public RectTransform? BoardCamera { get; set; }

    public RectTransform? Piece { get; set; }

    /// <summary>The board's controls.</summary>
    public GameObject? UI { get; set; }

    /// <summary>The view's zoom: 1 shows the whole board, less shows a part of it closer.</summary>
    public float Zoom { get; private set; } = 1f;

    /// <summary>The entrance is playing.</summary>
    public bool IsPlaying { get; private set; }

    public void BoardLoaded()
    {
        if (Boards.BoardContext is { IsBackFromLoot: true } && !IsPlaying)
        {
            var board = GetComponent<Board>();
            BoardCamera ??= board?.ContentView?.Transform as RectTransform;
            Piece ??= board?.ContentView?.Piece;
            RaccoonAnimator ??= Piece?.GameObject.GetComponentInChildren<Animator>();
            StartRoutine(Entrance());
        }
    }

    private IEnumerator Entrance()
    {
        IsPlaying = true;
        var home = BoardCamera?.AnchoredPosition ?? Vector2.Zero;
        var focus = Piece is null ? home : -Piece.AnchoredPosition;
        SetView(EntranceZoom, focus);
        RaccoonAnimator?.SetTrigger(ShowInLootTrigger);
        UI?.SetActive(false);
        yield return new WaitForSeconds(HoldSeconds);
        UI?.SetActive(true);
        for (var elapsed = 0f; elapsed < PullBackSeconds; elapsed += EngineTime.DeltaTime)
        {
            var t = Ease(elapsed / PullBackSeconds);
            SetView(EntranceZoom + ((1f - EntranceZoom) * t), Vector2.Lerp(focus, home, t));
            yield return null;
        }

        SetView(1f, home);
        IsPlaying = false;
    }

    private void SetView(float zoom, Vector2 lookAt)
    {
        Zoom = zoom;
        if (BoardCamera is null)
        {
            return;
        }

        var scale = 1f / zoom;
        BoardCamera.LocalScale = new Vector3(scale, scale, 1f);
        BoardCamera.AnchoredPosition = lookAt * scale;
    }

    private static float Ease(float t) => t * t * (3f - (2f * t));
}
