using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>The equality a component's setting uses to tell whether a new value changes anything.</summary>
public static class SettingValues
{
    /// <summary>
    /// Whether <paramref name="current"/> and <paramref name="value"/> are the same setting, as
    /// <see cref="EqualityComparer{T}.Default"/> tells. Enums and floats are compared here: the default comparer of an
    /// enum or float is made through reflection and compiled at run time, once per type, which the first screen's
    /// components paid at start.
    /// </summary>
    public static bool Same<T>(T current, T value)
    {
        if (typeof(T) == typeof(float))
        {
            return ((float)(object)current!).Equals((float)(object)value!);
        }

        if (typeof(T).IsEnum)
        {
            return Unsafe.SizeOf<T>() switch
            {
                1 => Unsafe.As<T, byte>(ref current) == Unsafe.As<T, byte>(ref value),
                2 => Unsafe.As<T, short>(ref current) == Unsafe.As<T, short>(ref value),
                4 => Unsafe.As<T, int>(ref current) == Unsafe.As<T, int>(ref value),
                _ => Unsafe.As<T, long>(ref current) == Unsafe.As<T, long>(ref value),
            };
        }

        return EqualityComparer<T>.Default.Equals(current, value);
    }
}
