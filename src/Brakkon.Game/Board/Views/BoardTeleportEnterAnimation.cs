using System.Collections;
using Board.Director;
using Engine.Animation;
using Engine.Core;

namespace Board.Views;

/// <summary>
/// The arrival on a board through a teleport: in the board-loaded pass (first, priority 0), a frame later the board camera
/// is close on the piece with the controls hidden for 1 s, then pulls back over 0.33 s. A board with the HUD plays it only
/// when the player is back from the loot board.
/// </summary>
public sealed class BoardTeleportEnterAnimation : BoardLoadedBehaviour
{
    public const int Priority = 0;
    public const float HoldSeconds = 1f;
    public const float PullBackSeconds = 0.33f;

    private BoardCloseUp? _closeUp;

    public bool WithHUD { get; set; }

    public Animator? RaccoonAnimator { get; set; }

    public GameObject? UI { get; set; }

    public bool IsBackFromLoot => Boards.BoardContext?.IsBackFromLoot ?? false;

    public float Zoom => _closeUp?.Zoom ?? 1f;

    /// <summary>Arrivals played to their end.</summary>
    public int TimesPlayed { get; private set; }

    protected override void OnBoardLoaded(EventDirector director)
    {
        if (!WithHUD || IsBackFromLoot)
        {
            director.Register(Priority, Arrival());
        }
    }

    private IEnumerator Arrival()
    {
        yield return null;
        if (GetComponent<Board>()?.ContentView is not { } content)
        {
            yield break;
        }

        _closeUp = new BoardCloseUp(BoardCloseUp.CameraOf(this), content.Piece);
        RaccoonAnimator ??= content.Piece?.GameObject.GetComponentInChildren<Animator>();
        yield return _closeUp.Play(HoldSeconds, PullBackSeconds, UI, RaccoonAnimator);
        TimesPlayed++;
    }
}
