using System.Collections;
using Engine.Animation;
using Engine.Core;

namespace Board.Views;

/// <summary>
/// The home board's entrance after a loot board: the board camera close on the piece (zoom 0.35) with the controls
/// hidden for 2 s, then back to the whole board over 0.5 s.
/// </summary>
public sealed class BoardBackFromLoot : BoardBehaviour, IBoardLoadListener
{
    public const float HoldSeconds = 2f;
    public const float PullBackSeconds = 0.5f;

    private BoardCloseUp? _closeUp;

    public Animator? RaccoonAnimator { get; set; }

    /// <summary>The board's controls.</summary>
    public GameObject? UI { get; set; }

    /// <summary>The camera's zoom: 1 shows the whole board.</summary>
    public float Zoom => _closeUp?.Zoom ?? 1f;

    /// <summary>The entrance is playing.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The entrance has played to its end on this board.</summary>
    public bool HasPlayed { get; private set; }

    public void BoardLoaded()
    {
        if (Boards.BoardContext is { IsBackFromLoot: true } && !IsPlaying && GetComponent<Board>()?.ContentView is { } content)
        {
            _closeUp = new BoardCloseUp(BoardCloseUp.CameraOf(this), content.Piece);
            RaccoonAnimator ??= content.Piece?.GameObject.GetComponentInChildren<Animator>();
            StartRoutine(Entrance(_closeUp));
        }
    }

    private IEnumerator Entrance(BoardCloseUp closeUp)
    {
        IsPlaying = true;
        yield return closeUp.Play(HoldSeconds, PullBackSeconds, UI, RaccoonAnimator);
        IsPlaying = false;
        HasPlayed = true;
    }
}
