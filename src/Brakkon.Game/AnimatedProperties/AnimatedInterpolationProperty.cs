using Engine.Animation;
using Engine.Core;

namespace AnimatedProperties;

/// <summary>
/// A value an animator drives through <see cref="Interpolation"/> (normally 0 to 1): after each write of the animated
/// properties it is mapped onto <see cref="StartValue"/>..<see cref="EndValue"/> and handed to the handlers.
/// </summary>
public class AnimatedInterpolationProperty : Behaviour, IAnimatedPropertiesListener
{
    private readonly HashSet<Action<float>> _handlers = [];

    /// <summary>The value the clips animate (bind "Interpolation").</summary>
    public float Interpolation { get; set; }

    public float StartValue { get; set; }

    public float EndValue { get; set; }

    public InterpolationMode InterpolationMode { get; set; }

    /// <summary>The mapped value of the last update.</summary>
    public float CurrentValue { get; private set; }

    /// <summary>Adds a handler; one already held is not added twice.</summary>
    public void AddHandler(Action<float> handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void RemoveHandler(Action<float> handler) => _handlers.Remove(handler);

    public void OnDidApplyAnimationProperties()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var t = InterpolationMode == InterpolationMode.Clamped ? Math.Clamp(Interpolation, 0f, 1f) : Interpolation;
        CurrentValue = StartValue + ((EndValue - StartValue) * t);
        OnValueUpdate(CurrentValue);
    }

    /// <summary>Hands the mapped value to every handler.</summary>
    protected virtual void OnValueUpdate(float value)
    {
        foreach (var handler in _handlers.ToArray())
        {
            handler(value);
        }
    }
}
