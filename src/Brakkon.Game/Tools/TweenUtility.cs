using Engine.Tweening;

namespace Tools;

/// <summary>Tween endings that tolerate a tween never started.</summary>
public static class TweenUtility
{
    public static void CompleteSafe(this Tween? tween) => tween?.Complete();

    /// <summary>Kills the tween when set, with <paramref name="complete"/> first jumping to its end.</summary>
    public static void KillSafe(this Tween? tween, bool complete = false) => tween?.Kill(complete);
}
