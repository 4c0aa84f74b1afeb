using System.Collections;
using System.Globalization;
using Engine.Routines;

namespace Tools;

/// <summary>
/// The general scene service: delayed calls for code that cannot run its own routines (they belong to this
/// singleton and outlive their caller), and static helpers.
/// </summary>
public sealed partial class GameUtils : Singleton<GameUtils>
{
    /// <summary>Invokes the action after <paramref name="seconds"/> of game time (0: next frame); null for an absent action.</summary>
    public Routine? ActivateDelayedMethod(Action? action, float seconds)
    {
        if (action is null)
        {
            return null;
        }

        return StartRoutine(ActivateDelayedMethodIenum(seconds, action));
    }

    /// <summary>The delayed-call routine: waits, then invokes the action when set.</summary>
    public IEnumerator ActivateDelayedMethodIenum(float seconds, Action? action)
    {
        yield return new WaitForSeconds(seconds);
        action?.Invoke();
    }

    /// <summary>1, 0 or -1 comparing dot-separated integer parts; a missing part counts as 0, so 2.0 equals 2.</summary>
    public static int CompareVersions(string versionA, string versionB)
    {
        ArgumentNullException.ThrowIfNull(versionA);
        ArgumentNullException.ThrowIfNull(versionB);
        var a = versionA.Split('.');
        var b = versionB.Split('.');
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var partA = i < a.Length ? int.Parse(a[i], CultureInfo.InvariantCulture) : 0;
            var partB = i < b.Length ? int.Parse(b[i], CultureInfo.InvariantCulture) : 0;
            if (partA != partB)
            {
                return partA > partB ? 1 : -1;
            }
        }

        return 0;
    }
}
