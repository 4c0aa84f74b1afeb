/*
 * Takes one float out of a struct, or puts one into a copy of it, by reinterpreting the generic
 * value as the concrete type that the typeof test has just proved it to be.
 * AnimatedProperty.Resolve asks Supports first and binds an AnimatedMember only to a type and
 * channel it accepts. Read and Write do not check the channel again, so an index past the end
 * lands on the last component. AnimatedMember.Set passes the member's current value through Write,
 * then reads the result back with Read.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Reads and writes one float channel of an animatable value type without boxing: each branch tests a type the JIT
/// knows for every instantiation, so only the matching one is compiled.
/// </summary>
internal static class AnimatedChannel
{
    /// <summary>Whether a member of <paramref name="type"/> can be animated at <paramref name="channel"/> (-1 for the whole float).</summary>
    public static bool Supports(Type type, int channel) =>
        type == typeof(float) ? channel < 0
        : type == typeof(Vector2) ? channel is >= 0 and < 2
        : (type == typeof(Vector3) && channel is >= 0 and < 3) || ((type == typeof(Vector4) || type == typeof(Color)) && channel is >= 0 and < 4);

    /// <summary>
    /// The cast refers to this method's own copy of the value, so the caller's is untouched.
    /// Channel 2 of a Color gives B.
    /// </summary>
    public static float Read<T>(T value, int channel)
    {
        if (typeof(T) == typeof(float))
        {
            return Unsafe.As<T, float>(ref value);
        }

        if (typeof(T) == typeof(Vector2))
        {
            var v = Unsafe.As<T, Vector2>(ref value);
            return channel == 0 ? v.X : v.Y;
        }

        if (typeof(T) == typeof(Vector3))
        {
            var v = Unsafe.As<T, Vector3>(ref value);
            return channel switch { 0 => v.X, 1 => v.Y, _ => v.Z };
        }

        if (typeof(T) == typeof(Vector4))
        {
            var v = Unsafe.As<T, Vector4>(ref value);
            return channel switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W };
        }

        if (typeof(T) == typeof(Color))
        {
            var c = Unsafe.As<T, Color>(ref value);
            return channel switch { 0 => c.R, 1 => c.G, 2 => c.B, _ => c.A };
        }

        // Reached only for a type Supports rejects.
        return 0f;
    }

    /// <summary>
    /// Returns a changed copy that the caller must store: (1, 2, 3) with channel 1 and x = 5 gives
    /// (1, 5, 3).
    /// </summary>
    public static T Write<T>(T value, int channel, float x)
    {
        if (typeof(T) == typeof(float))
        {
            // A float has no other channels to keep, so x replaces it whole.
            return Unsafe.As<float, T>(ref x);
        }

        if (typeof(T) == typeof(Vector2))
        {
            var v = Unsafe.As<T, Vector2>(ref value);
            v = channel == 0 ? v with { X = x } : v with { Y = x };
            return Unsafe.As<Vector2, T>(ref v);
        }

        if (typeof(T) == typeof(Vector3))
        {
            var v = Unsafe.As<T, Vector3>(ref value);
            v = channel switch { 0 => v with { X = x }, 1 => v with { Y = x }, _ => v with { Z = x } };
            return Unsafe.As<Vector3, T>(ref v);
        }

        if (typeof(T) == typeof(Vector4))
        {
            var v = Unsafe.As<T, Vector4>(ref value);
            v = channel switch { 0 => v with { X = x }, 1 => v with { Y = x }, 2 => v with { Z = x }, _ => v with { W = x } };
            return Unsafe.As<Vector4, T>(ref v);
        }

        if (typeof(T) == typeof(Color))
        {
            var c = Unsafe.As<T, Color>(ref value);
            c = channel switch { 0 => c with { R = x }, 1 => c with { G = x }, 2 => c with { B = x }, _ => c with { A = x } };
            return Unsafe.As<Color, T>(ref c);
        }

        return value;
    }
}
