using Audio;
using General;

namespace Sorvane.Audio;

/// <summary>The bound audio manager for scene components that injection does not reach.</summary>
internal static class AudioServices
{
    /// <summary>The main context's audio manager, or null before the composition or without one.</summary>
    public static IAudioManager? Find() =>
        BKContext.CurrentContext is { } context && context.InjectionBinder.TryGetInstance<IAudioManager>(out var manager) ? manager : null;
}
