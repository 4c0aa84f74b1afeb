/*
 * Evaluate tries the sources in a fixed order: a gradient wins over the random flag, and with
 * neither set the result is ColorMax. The implicit conversions let a plain colour or a Gradient be
 * assigned directly.
 */
using Engine.Core;

namespace Engine.Particles;

/// <summary>A colour that is constant, random between two colours, or a gradient over a 0..1 time.</summary>
public struct MinMaxGradient
{
    public MinMaxGradient(Color color)
    {
        ColorMin = color;
        ColorMax = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        ColorMin = min;
        ColorMax = max;
        IsRandomBetweenColors = true;
    }

    public MinMaxGradient(Gradient gradient)
    {
        Gradient = gradient;
        ColorMin = Color.White;
        ColorMax = Color.White;
    }

    public Color ColorMin { get; set; }

    public Color ColorMax { get; set; }

    /// <summary>The constant colour.</summary>
    public Color Color
    {
        readonly get => ColorMax;
        // Clears the flag and the gradient as well, because either would otherwise hide the new
        // colour in Evaluate.
        set
        {
            ColorMin = value;
            ColorMax = value;
            IsRandomBetweenColors = false;
            Gradient = null;
        }
    }

    public bool IsRandomBetweenColors { get; set; }

    public Gradient? Gradient { get; set; }

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);

    /// <summary>
    /// Time matters only to a gradient and lerp only to the random pair; the default lerp of 1
    /// yields ColorMax.
    /// </summary>
    public readonly Color Evaluate(float time, float lerp = 1f) =>
        Gradient is { } gradient ? gradient.Evaluate(time)
        : IsRandomBetweenColors ? Color.LerpUnclamped(ColorMin, ColorMax, lerp)
        : ColorMax;
}
