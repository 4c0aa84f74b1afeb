using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Engine.Audio;

/// <summary>
/// The current host's audio clock and backend. The backend (silent by default) advances at the input phase of every
/// frame, before any code runs, and every source then advances its time by the clock's step.
/// </summary>
public static class AudioSettings
{
    /// <summary>Seconds on the output's clock; scheduled playback starts on it.</summary>
    public static double DspTime => Run().Backend.DspTime;

    public static int OutputSampleRate => Run().Backend.SampleRate;

    public static IAudioBackend Backend => Run().Backend;

    /// <summary>Installs the output; the previous one is disposed. Sources already playing start again on the new one at their time.</summary>
    public static void SetBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        Run().SetBackend(backend);
    }

    internal static void Register(AudioSource source) => Run().Add(source);

    internal static void Unregister(AudioSource source) => EngineHost.Current?.State.Find<RunAudio>()?.Remove(source);

    /// <summary>Ticks the mixer's transitions in the current host's frames; a mixer made with no host running joins the first host it transitions under.</summary>
    internal static void Register(AudioMixer mixer) => EngineHost.Current?.State.Get(static h => new RunAudio(h)).Add(mixer);

    internal static RunAudio Run([CallerMemberName] string member = "") => RunOf(nameof(AudioSettings), member);

    internal static RunAudio RunOf(string owner, string member) =>
        EngineHost.RequireCurrent(owner, member).State.Get(static h => new RunAudio(h));
}
