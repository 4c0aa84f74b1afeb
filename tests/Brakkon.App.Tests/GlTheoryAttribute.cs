namespace Brakkon.App.Tests;

/// <summary>A theory that needs OpenGL through EGL (mesa): skipped, with the reason, on a machine without it.</summary>
public sealed class GlTheoryAttribute : TheoryAttribute
{
    public GlTheoryAttribute()
    {
        if (GlFactAttribute.Missing is { } reason)
        {
            Skip = reason;
        }
    }
}
