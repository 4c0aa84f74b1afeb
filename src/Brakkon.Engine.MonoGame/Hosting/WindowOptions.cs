namespace Engine.MonoGame.Hosting;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Brakkon";

    /// <summary>Renders through SDL's offscreen video driver: no window appears, frames can still be saved.</summary>
    public bool Offscreen { get; init; }

    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Runs frames back to back instead of pacing them to the frame rate, as a benchmark of frame cost does.</summary>
    public bool Unpaced { get; init; }

    /// <summary>
    /// How many times faster than real time game time may run while nothing runs outside the frame thread (a request, a
    /// file read, pool work); while something does, frames keep to the frame rate, so a game-time wait cannot outrun it.
    /// 1 keeps to the frame rate throughout; above 1 is a test's fast offscreen run.
    /// </summary>
    public int IdleSpeedUp { get; init; } = 1;
}
