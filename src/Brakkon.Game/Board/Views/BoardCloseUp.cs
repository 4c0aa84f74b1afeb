using System.Collections;
using System.Numerics;
using Board.Cameras;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;
using EngineTime = Engine.Loop.Time;

namespace Board.Views;

/// <summary>
/// An entrance close on the piece: the board camera starts at zoom 0.35 over the piece, which plays "ShowInLoot",
/// with the board's controls hidden; after a hold the controls come back and the camera pulls back to where it stood.
/// </summary>
public sealed class BoardCloseUp(BoardCamera? camera, Transform? piece)
{
    public const float EntranceZoom = 0.35f;
    public const string ShowInLootTrigger = "ShowInLoot";

    /// <summary>The camera's zoom now: 1 shows the whole board, less shows a part of it closer.</summary>
    public float Zoom => camera?.Zoom ?? 1f;

    /// <summary>The board camera over the board of <paramref name="board"/>'s scene; none when the scene has none.</summary>
    public static BoardCamera? CameraOf(Behaviour board) =>
        (board ?? throw new ArgumentNullException(nameof(board))).Transform.Parent?.GameObject.GetComponentInChildren<BoardCamera>();

    public IEnumerator Play(float holdSeconds, float pullBackSeconds, GameObject? controls, Animator? pieceAnimator)
    {
        if (camera is null)
        {
            Tools.Logs.Logger.LogWarning("[BoardCloseUp] The board has no camera; the entrance shows the whole board", Tools.Logs.ReportLogTag.Board);
        }

        var home = camera?.Transform.Position ?? Vector3.Zero;
        var focus = piece is null ? home : new Vector3(piece.Position.X, piece.Position.Y, home.Z);
        Set(EntranceZoom, focus);
        pieceAnimator?.SetTrigger(ShowInLootTrigger);
        controls?.SetActive(false);
        yield return new WaitForSeconds(holdSeconds);
        controls?.SetActive(true);
        for (var elapsed = 0f; elapsed < pullBackSeconds; elapsed += EngineTime.DeltaTime)
        {
            var t = Ease(elapsed / pullBackSeconds);
            Set(EntranceZoom + ((1f - EntranceZoom) * t), Vector3.Lerp(focus, home, t));
            yield return null;
        }

        Set(1f, home);
    }

    private void Set(float zoom, Vector3 at)
    {
        if (camera is null)
        {
            return;
        }

        camera.Zoom = zoom;
        camera.Transform.Position = at;
    }

    private static float Ease(float t) => t * t * (3f - (2f * t));
}
