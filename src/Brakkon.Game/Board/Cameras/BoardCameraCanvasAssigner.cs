using Engine.Core;
using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using EngineCamera = Engine.Cameras.Camera;

namespace Board.Cameras;

/// <summary>
/// Puts an interface canvas in the board camera's drawing while the game is on the board: the canvas draws in the
/// sorting layer of the canvas the board camera stands in, <see cref="OrderAboveBoard"/> orders above it, so it lies
/// over the board and under the interface drawn above the board. Off the board, or without a board camera, the canvas
/// keeps its own sorting. The camera is found by its tag "BoardCamera" and kept while it lives.
/// </summary>
public sealed class BoardCameraCanvasAssigner : BaseBindView
{
    private EngineCamera? _camera;

    [Inject]
    public INavigationManager? NavigationManager { get; set; }

    /// <summary>The canvas assigned; the view's own when none is set.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>How many orders above the board camera's canvas this canvas draws.</summary>
    public int OrderAboveBoard { get; set; } = 1;

    /// <summary>The board camera the canvas was last assigned to; none before or off the board.</summary>
    public EngineCamera? AssignedCamera { get; private set; }

    protected override void ViewEnable()
    {
        Canvas ??= GetComponent<Canvas>();
        if (Canvas is null || NavigationManager?.CurrentGameState != GameState.Board || BoardCamera() is not { } camera
            || camera.GameObject.GetComponentInParent<Canvas>(true) is not { } boardCanvas)
        {
            return;
        }

        Canvas.OverrideSorting = true;
        Canvas.SortingLayerId = boardCanvas.SortingLayerId;
        Canvas.SortingOrder = boardCanvas.SortingOrder + OrderAboveBoard;
        AssignedCamera = camera;
    }

    private EngineCamera? BoardCamera()
    {
        if (_camera is not { IsDestroyed: false })
        {
            _camera = GameObject.FindWithTag(Cameras.BoardCamera.CameraTag)?.GetComponent<EngineCamera>();
        }

        return _camera;
    }
}
