namespace Engine.Audio;

/// <summary>Conversions between linear gain and decibels, with -80 dB standing for silence.</summary>
public static class Decibels
{
    /// <summary>The level treated as silence; anything at or below it is linear 0.</summary>
    public const float Silence = -80f;

    /// <summary>The smallest linear gain that still maps above silence (10^(-80/20)).</summary>
    public const float MinLinear = 0.0001f;

    /// <summary>20 * log10(linear), with linear at or below 0.0001 (or not a number) giving -80 dB.</summary>
    public static float FromLinear(float linear) =>
        float.IsNaN(linear) || linear <= MinLinear ? Silence : 20f * MathF.Log10(linear);

    /// <summary>10^(dB / 20), with -80 dB or less (or not a number) giving exactly 0.</summary>
    public static float ToLinear(float decibels) =>
        float.IsNaN(decibels) || decibels <= Silence ? 0f : MathF.Pow(10f, decibels / 20f);
}
