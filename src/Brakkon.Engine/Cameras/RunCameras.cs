using System.Numerics;

namespace Engine.Cameras;

/// <summary>One host's cameras: those enabled, the screen size they map to and the renderer's draw events.</summary>
internal sealed class RunCameras
{
    public static readonly Vector2 ReferenceScreenSize = new(1080f, 1920f);

    public List<Camera> Enabled { get; } = [];

    public Vector2 ScreenSize { get; set; } = ReferenceScreenSize;

    public Action<Camera>? PreCull { get; set; }

    public Action<Camera>? PostRender { get; set; }
}
