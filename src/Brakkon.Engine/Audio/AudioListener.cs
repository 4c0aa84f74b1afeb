namespace Engine.Audio;

/// <summary>The global listener: a master volume over everything, and a pause for every source that does not ignore it.</summary>
public static class AudioListener
{
    private static float _volume = 1f;

    public static float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public static bool Pause { get; set; }
}
