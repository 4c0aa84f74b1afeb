using System.Runtime.InteropServices;

namespace Brakkon.App.Tests;

/// <summary>A fact that needs OpenGL through EGL (mesa): skipped, with the reason, on a machine without it.</summary>
public sealed class GlFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> MissingReason = new(FindMissing);

    public GlFactAttribute()
    {
        if (Missing is { } reason)
        {
            Skip = reason;
        }
    }

    /// <summary>Why OpenGL cannot run here, or null when it can.</summary>
    internal static string? Missing => MissingReason.Value;

    private static string? FindMissing()
    {
        foreach (var library in new[] { "libEGL.so.1", "libGL.so.1" })
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
            {
                return $"no OpenGL here: {library} cannot be loaded (install mesa's libegl1 and libgl1-mesa-dri)";
            }

            NativeLibrary.Free(handle);
        }

        return null;
    }
}
