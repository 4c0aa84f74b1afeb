/*
 * Drives the camera, safe-area and transition classes of the board in a headless run, without
 * starting a game. Objects are built or changed inside RunOnLoop, and where the result depends on
 * a frame, Step follows before the assertions. The xUnit class is created anew for each case, so
 * each has its own run, released in Dispose. The helpers at the end turn rectangles into world
 * bounds, compare them, and build safe-area subscribers.
 */
using System.Numerics;
using Board.Cameras;
using Board.Loading;
using Brakkon.Testing;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using EngineCamera = Engine.Cameras.Camera;

namespace Brakkon.Game.Tests.Board.Cameras;

/// <summary>The board camera's zoom and the content that follows it, the safe-area order and the one-time transition hand-over.</summary>
public sealed class BoardCameraTests : IDisposable
{
    private readonly HeadlessRun _run = new("board-camera");

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The drawn size is size times zoom, so 960 at 0.35 is drawn at 336.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10f, 5f)]
    [InlineData(1f, 10f, 10f)]
    [InlineData(0.35f, 960f, 336f)]
    public void The_zoom_scales_the_size_the_board_is_drawn_with_and_the_stored_size_comes_back_after_drawing(float zoom, float size, float drawn)
    {
        BoardCamera board = null!;
        EngineCamera camera = null!;
        _run.Host.RunOnLoop(() =>
        {
            var go = new GameObject("BoardCamera");
            camera = go.AddComponent<EngineCamera>();
            camera.OrthographicSize = size;
            board = go.AddComponent<BoardCamera>();
            board.Zoom = zoom;
        });
        _run.Host.Step();

        Assert.Same(camera, BoardCamera.Camera);
        Assert.Equal(drawn, board.RenderedSize, 3);
        // Raises the after-drawing notification by hand, since the stored size is expected back
        // only once drawing has ended.
        _run.Host.RunOnLoop(() => camera.NotifyPostRender());
        Assert.Equal(size, camera.OrthographicSize, 3);

        // Frames that are never drawn do not compound the zoom.
        _run.Host.Step(3);
        // Three steps passed with no notification between them. Had each one multiplied the
        // current size, 10 at zoom 0.5 would have shrunk to 1.25 instead of 5.
        Assert.Equal(drawn, board.RenderedSize, 3);
        _run.Host.RunOnLoop(() => camera.NotifyPostRender());
        Assert.Equal(size, camera.OrthographicSize, 3);
    }

    [Fact]
    public void The_board_content_grows_around_the_point_the_camera_stands_over_and_returns_when_the_zoom_is_back_to_1()
    {
        BoardCamera board = null!;
        RectTransform view = null!;
        _run.Host.RunOnLoop(() =>
        {
            var canvas = Ui.Canvas("BoardCanvas", 3);
            var content = canvas.Empty("Board", Place.Fill());
            view = content.Get<RectTransform>();
            board = global::Board.Content.BoardScenes.BuildCamera(canvas, content);
            board.Zoom = 0.5f;
            // The camera's offset is set together with the zoom, because the content's position
            // depends on both.
            board.Transform.LocalPosition = new Vector3(100f, -40f, 0f);
        });
        _run.Host.Step();

        // The scale is 1 / zoom, so 0.5 gives 2 on X and Y while Z stays 1. The position is the
        // camera's offset negated and scaled: (100, -40) becomes (-200, 80), which keeps the point
        // under the camera in the middle.
        Assert.Equal(new Vector3(2f, 2f, 1f), view.LocalScale);
        Assert.Equal(new Vector2(-200f, 80f), view.AnchoredPosition);
        Assert.Equal(global::Board.Cameras.BoardCamera.CameraTag, board.GameObject.Tag);
        Assert.Equal(Engine.Cameras.TransparencySortMode.CustomAxis, BoardCamera.Camera!.TransparencySortMode);
        Assert.Equal(Vector3.UnitY, BoardCamera.Camera.TransparencySortAxis);

        _run.Host.RunOnLoop(() =>
        {
            board.Zoom = 1f;
            board.Transform.LocalPosition = Vector3.Zero;
        });
        _run.Host.Step();
        Assert.Equal(Vector3.One, view.LocalScale);
        Assert.Equal(Vector2.Zero, view.AnchoredPosition);
    }

    [Theory]
    [InlineData(0.35f, -400f, -700f)]
    [InlineData(0.5f, 420f, 800f)]
    [InlineData(1f, 0f, 0f)]
    public void Whatever_the_close_up_does_to_the_board_the_backdrop_behind_it_covers_the_whole_window_and_takes_no_taps(float zoom, float x, float y)
    {
        Image backdrop = null!;
        RectTransform canvasRect = null!, ground = null!;
        _run.Host.RunOnLoop(() =>
        {
            var canvas = Ui.Canvas("BoardCanvas", 3);
            canvasRect = canvas.Get<RectTransform>();
            // Built on the canvas beside the content, not inside it, so the scale and shift given
            // to the content do not reach it.
            backdrop = global::Board.Content.BoardScenes.BuildBackdrop(canvas);
            var content = canvas.Empty("Board", Place.Fill());
            // The ground fills the content and does move with it, which makes it the control to
            // compare the backdrop with.
            ground = content.Empty("Ground", Place.Fill()).Get<RectTransform>();
            var board = global::Board.Content.BoardScenes.BuildCamera(canvas, content);
            board.Zoom = zoom;
            board.Transform.LocalPosition = new Vector3(x, y, 0f);
        });
        _run.Host.Step();

        var window = WorldRect(canvasRect);
        Assert.True(Covers(WorldRect((RectTransform)backdrop.Transform), window), "the backdrop leaves part of the window bare");
        // Only the case with zoom 1 and no offset leaves the ground covering the window. In the
        // others the ground must leave a gap, which proves that the close-up really would bare the
        // window without the backdrop.
        Assert.Equal(zoom == 1f, Covers(WorldRect(ground), window));
        // Sibling index 0 is drawn first, so the backdrop lies behind the rest of the canvas.
        Assert.Equal(0, backdrop.Transform.GetSiblingIndex());
        Assert.False(backdrop.RaycastTarget);
        Assert.Null(backdrop.Sprite);
    }

    [Fact]
    public void The_safe_area_is_the_last_enabled_subscriber_still_enabled_else_the_managers_own()
    {
        BoardSafeAreaManager manager = null!;
        SafeAreaBoundSubscriber a = null!;
        SafeAreaBoundSubscriber b = null!;
        _run.Host.RunOnLoop(() =>
        {
            var canvas = Ui.Canvas("Safe", 1);
            manager = canvas.Empty("Manager", Place.Fill()).GameObject.AddComponent<BoardSafeAreaManager>();
            a = Subscriber(canvas, "A", manager);
            b = Subscriber(canvas, "B", manager);
        });

        // Both subscribers are still inactive here, so the manager falls back to its own
        // transform.
        var own = manager.Transform;
        Assert.Same(own, manager.SafeArea);
        _run.Host.RunOnLoop(() => a.GameObject.SetActive(true));
        _run.Host.RunOnLoop(() => b.GameObject.SetActive(true));
        Assert.Same(b.Transform, manager.SafeArea);
        // The latest one leaves first, and the area must return to a, which was enabled earlier
        // and still is.
        _run.Host.RunOnLoop(() => b.GameObject.SetActive(false));
        Assert.Same(a.Transform, manager.SafeArea);
        _run.Host.RunOnLoop(() => a.GameObject.SetActive(false));
        Assert.Same(own, manager.SafeArea);
    }

    [Fact]
    public void A_pending_transition_is_taken_once()
    {
        var transition = Enumerable.Empty<object>().GetEnumerator();
        BoardTransitionBase.SetNextTransition(transition);
        Assert.True(BoardTransitionBase.HasPendingTransition);
        // The first call hands over the very same enumerator and clears it, so the second call
        // gets null.
        Assert.Same(transition, BoardTransitionBase.ApplyTransition());
        Assert.Null(BoardTransitionBase.ApplyTransition());
        Assert.False(BoardTransitionBase.HasPendingTransition);
    }

    /// <summary>
    /// Takes corner 0 as the minimum and corner 2, diagonally opposite, as the maximum, which holds
    /// for rectangles that are not rotated or mirrored.
    /// </summary>
    private static Rect WorldRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// The 0.01 of slack on each side absorbs float rounding from the scaling, so edges that
    /// coincide count as covered.
    /// </summary>
    private static bool Covers(Rect outer, Rect inner) =>
        outer.XMin <= inner.XMin + 0.01f && outer.YMin <= inner.YMin + 0.01f && outer.XMax >= inner.XMax - 0.01f && outer.YMax >= inner.YMax - 0.01f;

    /// <summary>
    /// Returns the subscriber on an inactive object. Manager is assigned before the first enabling,
    /// so the subscriber already knows its manager when a test activates it.
    /// </summary>
    private static SafeAreaBoundSubscriber Subscriber(UiNode canvas, string name, BoardSafeAreaManager manager)
    {
        var node = canvas.Empty(name, Place.Fill());
        node.GameObject.SetActive(false);
        var subscriber = node.GameObject.AddComponent<SafeAreaBoundSubscriber>();
        subscriber.Manager = manager;
        return subscriber;
    }
}
