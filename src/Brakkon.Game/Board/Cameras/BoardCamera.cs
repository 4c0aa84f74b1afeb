using System.Numerics;
using Engine.Core;
using Engine.UI;
using EngineCamera = Engine.Cameras.Camera;

namespace Board.Cameras;

/// <summary>
/// The board's camera: its zoom scales the orthographic size only while the frame is drawn, so the size it reports is
/// never changed by the zoom; the board's canvas content (<see cref="View"/>) follows the camera's place and zoom, so a
/// zoom below 1 brings the board closer around the point the camera stands over.
/// </summary>
public sealed class BoardCamera : Behaviour
{
    /// <summary>The tag the board camera's object carries.</summary>
    public const string CameraTag = "BoardCamera";

    private static EngineCamera? _camera;
    private float? _savedSize;

    /// <summary>The board camera last made; none before a board scene or after it went.</summary>
    public static EngineCamera? Camera => _camera is { IsDestroyed: false } camera ? camera : null;

    /// <summary>Multiplies the orthographic size the board is drawn with; 1 changes nothing.</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>The board content that follows the camera; its parent's local space is the camera's.</summary>
    public RectTransform? View { get; set; }

    /// <summary>The camera's orthographic size in force for drawing (the stored size times the zoom between the late update and the draw).</summary>
    public float RenderedSize => OwnCamera?.OrthographicSize ?? 0f;

    private EngineCamera? OwnCamera { get; set; }

    /// <summary>The world position in the board camera's viewport (0 to 1 across; z the depth); the position itself with no board camera.</summary>
    public static Vector3 WorldToViewportPoint(Vector3 world) => Camera?.WorldToViewportPoint(world) ?? world;

    /// <summary>Forgets the board camera, for the next run.</summary>
    internal static void ResetForNewRun() => _camera = null;

    protected override void Awake()
    {
        OwnCamera = GetComponent<EngineCamera>() ?? GameObject.AddComponent<EngineCamera>();
        _camera = OwnCamera;
        EngineCamera.PostRender += OnPostRender;
    }

    protected override void Start() => BoardCameraSorting.SortUp(OwnCamera);

    protected override void LateUpdate()
    {
        if (OwnCamera is not { } camera)
        {
            return;
        }

        // A frame that was not drawn (headless, or the camera was skipped) gives its size back before the next one is zoomed.
        Restore(camera);
        _savedSize = camera.OrthographicSize;
        camera.OrthographicSize *= Zoom;
        Follow();
    }

    protected override void OnDestroy()
    {
        EngineCamera.PostRender -= OnPostRender;
        if (OwnCamera is { } camera)
        {
            Restore(camera);
        }

        if (ReferenceEquals(_camera, OwnCamera))
        {
            _camera = null;
        }
    }

    private void OnPostRender(EngineCamera camera)
    {
        if (ReferenceEquals(camera, OwnCamera))
        {
            Restore(camera);
        }
    }

    private void Restore(EngineCamera camera)
    {
        if (_savedSize is { } size)
        {
            camera.OrthographicSize = size;
            _savedSize = null;
        }
    }

    private void Follow()
    {
        if (View is null)
        {
            return;
        }

        var zoom = Zoom > 0.01f ? Zoom : 0.01f;
        var at = Transform.LocalPosition;
        View.LocalScale = new Vector3(1f / zoom, 1f / zoom, 1f);
        View.AnchoredPosition = new Vector2(-at.X / zoom, -at.Y / zoom);
    }
}
