using Engine.Core;

namespace Tools;

/// <summary>Small conversions, a weighted draw and callbacks guarded against a destroyed owner.</summary>
public static partial class Utils
{
    public static int BoolToInt(bool value) => value ? 1 : 0;

    public static bool IntToBool(int value) => value != 0;

    public static bool FloatToBool(float value) => value != 0f;

    /// <summary>Non-zero for a boxed float or 32-bit integer; false for anything else, a 64-bit integer included.</summary>
    public static bool NumericToBool(object? value) => value switch
    {
        float f => f != 0f,
        int i => i != 0,
        _ => false,
    };

    /// <summary>An index drawn with probability proportional to its weight; the last index when the draw runs past the end.</summary>
    public static int GetWeightedRandomSelection(int[] weights, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(weights);
        var sum = weights.Sum();
        double u = (random ?? Random.Shared).NextSingle() * sum;
        for (var i = 0; i < weights.Length; i++)
        {
            u -= weights[i];
            if (u <= 0)
            {
                return i;
            }
        }

        return Math.Max(0, weights.Length - 1);
    }

    /// <summary>A callback that runs <paramref name="action"/> only while the component and its object still exist.</summary>
    public static Action SafeAction(Component? component, Action? action) => () =>
    {
        if (component.Alive() && component.GameObject.Alive() && action is not null)
        {
            action();
        }
    };
}
