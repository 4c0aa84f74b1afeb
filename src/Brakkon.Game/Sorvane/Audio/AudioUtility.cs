namespace Sorvane.Audio;

/// <summary>Linear volume to mixer decibels and back: 20 log10 of the volume clamped to 0.0001..1, so 0 is -80 dB.</summary>
public static class AudioUtility
{
    public const float DEFAULT_PITCH = 1f;
    public const float MIN_VOLUME_DB = -80f;
    public const float MAX_VOLUME_DB = 0f;
    public const float MIN_VOLUME_LINEAR = 0.0001f;
    public const float MAX_VOLUME_LINEAR = 1f;

    /// <summary>The decibel factor.</summary>
    public const float MIN_VALUE = 20f;

    public static readonly float ZERO_VOLUME = VolumeLinearToDecibel(0f);

    public static readonly float NORMAL_VOLUME = VolumeLinearToDecibel(1f);

    public static float VolumeLinearToDecibel(float linear) =>
        MIN_VALUE * MathF.Log10(Math.Clamp(float.IsNaN(linear) ? 0f : linear, MIN_VOLUME_LINEAR, MAX_VOLUME_LINEAR));

    public static double VolumeDecibelToLinear(float decibels) =>
        Math.Pow(10d, Math.Clamp(float.IsNaN(decibels) ? MIN_VOLUME_DB : decibels, MIN_VOLUME_DB, MAX_VOLUME_DB) / MIN_VALUE);
}
