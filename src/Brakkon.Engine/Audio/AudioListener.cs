using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Engine.Audio;

/// <summary>The current host's listener: a master volume over everything, and a pause for every source that does not ignore it.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => Run().Volume;
        set => Run().Volume = value;
    }

    public static bool Pause
    {
        get => Run().Pause;
        set => Run().Pause = value;
    }

    private static RunAudio Run([CallerMemberName] string member = "") => AudioSettings.RunOf(nameof(AudioListener), member);
}
