namespace Engine.Routines;

/// <summary>Resumes a routine in the end-of-frame phase, after rendering, of this frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static WaitForEndOfFrame Instance { get; } = new();
}
