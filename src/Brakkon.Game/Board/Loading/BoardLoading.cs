using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Board.Loading;

/// <summary>
/// The loading screen of "BoardLoading": fades in, runs the pending transition to its end (a transition that fails on
/// the way still ends the screen, and the player is brought back to the slot), fades out and unloads its scene.
/// </summary>
public sealed class BoardLoading : BoardTransitionBase
{
    public const float FadeSeconds = 0.5f;

    /// <summary>The screen's fading group; may be absent.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Fade(0f, 1f);
        SceneManager.SetActiveScene(GameObject.Scene);
        if (ApplyTransition() is { } transition)
        {
            var running = RoutineHost.Shared.Start(transition);
            yield return new WaitUntil(() => running.IsDone);
        }
        else
        {
            yield return null;
        }

        Boards.OnTransitionEnded();
        yield return Engine.Resources.Resources.UnloadUnusedAssets();
        BoardManager.InvokeBehaviours<IBoardLoadListener>(listener => listener.BoardLoaded());
        yield return Fade(1f, 0f);
        // This screen goes with its scene, so the board hears of the end from the unload itself.
        SceneManager.UnloadSceneAsync(GameObject.Scene).Completed += _ =>
            BoardManager.InvokeBehaviours<IBoardLoadTransEndListener>(listener => listener.BoardTransitionEnded());
    }

    private IEnumerator Fade(float from, float to)
    {
        for (var elapsed = 0f; elapsed < FadeSeconds; elapsed += Engine.Loop.Time.UnscaledDeltaTime)
        {
            if (CanvasGroup is not null)
            {
                CanvasGroup.Alpha = from + ((to - from) * (elapsed / FadeSeconds));
            }

            yield return null;
        }

        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = to;
            CanvasGroup.BlocksRaycasts = to > 0f;
        }
    }
}
