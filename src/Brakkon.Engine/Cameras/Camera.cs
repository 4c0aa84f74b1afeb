using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Loop;

namespace Engine.Cameras;

/// <summary>
/// An orthographic camera looking down -Z at the XY plane: it sees <see cref="OrthographicSize"/> world units above and below
/// its position, and as wide as the aspect of its viewport on screen allows. Screen pixels have y up from the bottom-left.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Screen size in pixels that cameras map to; the backend sets it from the window (the reference 1080x1920 headless).</summary>
    public static Vector2 ScreenSize
    {
        // Outside a run no camera exists to map, so the reference size is as good as any.
        get => EngineHost.Current?.State.Get<RunCameras>().ScreenSize ?? RunCameras.ReferenceScreenSize;
        set => Run().ScreenSize = value;
    }

    /// <summary>The first enabled camera tagged "MainCamera", or null (always null with no host running).</summary>
    public static Camera? Main => EnabledCameras.Find(static c => c.IsCurrent && c.CompareTag(MainCameraTag));

    /// <summary>Enabled cameras on active objects, by depth (lowest drawn first).</summary>
    public static IReadOnlyList<Camera> AllCameras => [.. EnabledCameras.Where(static c => c.IsCurrent).OrderBy(static c => c.Depth)];

    // Cameras live on objects, which only exist inside a run; with no host running there are none.
    private static List<Camera> EnabledCameras => EngineHost.Current?.State.Get<RunCameras>().Enabled ?? [];

    /// <summary>Fills <paramref name="into"/> with the enabled cameras by depth, without allocating.</summary>
    public static void GetAllCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var camera in EnabledCameras)
        {
            if (!camera.IsCurrent)
            {
                continue;
            }

            var at = into.Count;
            into.Add(camera);
            while (at > 0 && into[at - 1].Depth > camera.Depth)
            {
                into[at] = into[at - 1];
                at--;
            }

            into[at] = camera;
        }
    }

    /// <summary>Raised by the renderer before it draws a camera of the current host.</summary>
    public static event Action<Camera>? PreCull
    {
        add => Run().PreCull += value;
        remove
        {
            if (EngineHost.Current?.State.Find<RunCameras>() is { } run)
            {
                run.PreCull -= value;
            }
        }
    }

    /// <summary>Raised by the renderer after it drew a camera of the current host.</summary>
    public static event Action<Camera>? PostRender
    {
        add => Run().PostRender += value;
        remove
        {
            if (EngineHost.Current?.State.Find<RunCameras>() is { } run)
            {
                run.PostRender -= value;
            }
        }
    }

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float Depth { get; set; }

    /// <summary>The part of the screen drawn into, as fractions 0..1.</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Layers drawn (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The world axis sprites are depth-sorted along when <see cref="TransparencySortMode"/> is custom.</summary>
    public Vector3 TransparencySortAxis { get; set; } = Vector3.UnitZ;

    public TransparencySortMode TransparencySortMode { get; set; }

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect => new(Rect.X * ScreenSize.X, Rect.Y * ScreenSize.Y, Rect.Width * ScreenSize.X, Rect.Height * ScreenSize.Y);

    public int PixelWidth => (int)PixelRect.Width;

    public int PixelHeight => (int)PixelRect.Height;

    public float Aspect => PixelRect.Height <= 0f ? 1f : PixelRect.Width / PixelRect.Height;

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>Maps a world point to the viewport (0..1 across the camera's view; z is the distance in front of the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var scale = Transform.LossyScale;
        local *= scale;
        return new Vector3(
            0.5f + (local.X / (2f * HalfWidth)),
            0.5f + (local.Y / (2f * OrthographicSize)),
            local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = new Vector3((viewport.X - 0.5f) * 2f * HalfWidth, (viewport.Y - 0.5f) * 2f * OrthographicSize, viewport.Z);
        var scale = Transform.LossyScale;
        local = new Vector3(Safe(local.X, scale.X), Safe(local.Y, scale.Y), Safe(local.Z, scale.Z));
        return Transform.TransformPoint(local);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + (viewport.X * r.Width), r.Y + (viewport.Y * r.Height), viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width == 0f ? 0f : (screen.X - r.X) / r.Width, r.Height == 0f ? 0f : (screen.Y - r.Y) / r.Height, screen.Z);
    }

    /// <summary>The world rectangle the camera sees at its position.</summary>
    public Rect WorldView()
    {
        var p = Transform.Position;
        return new Rect(p.X - HalfWidth, p.Y - OrthographicSize, 2f * HalfWidth, 2f * OrthographicSize);
    }

    /// <summary>Raises <see cref="PreCull"/>; the renderer calls it before drawing this camera.</summary>
    public void NotifyPreCull() => _host?.State.Find<RunCameras>()?.PreCull?.Invoke(this);

    /// <summary>Raises <see cref="PostRender"/>; the renderer calls it after drawing this camera.</summary>
    public void NotifyPostRender() => _host?.State.Find<RunCameras>()?.PostRender?.Invoke(this);

    // The host whose camera list holds this camera.
    private EngineHost? _host;

    private bool IsCurrent => !IsDestroyed;

    protected override void OnEnable()
    {
        _host = EngineHost.Current;
        var enabled = EnabledCameras;
        if (!enabled.Contains(this))
        {
            enabled.Add(this);
        }
    }

    protected override void OnDisable() => _host?.State.Find<RunCameras>()?.Enabled.Remove(this);

    protected override void OnDestroy() => _host?.State.Find<RunCameras>()?.Enabled.Remove(this);

    private static float Safe(float value, float scale) => scale == 0f ? value : value / scale;

    private static RunCameras Run([CallerMemberName] string member = "") =>
        EngineHost.RequireCurrent(nameof(Camera), member).State.Get<RunCameras>();
}
