using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;

namespace Effects.Paths;

/// <summary>Authors a popup window's flight into its icon: the window's exit animation also carries it along a path and shrinks it.</summary>
public static class ExitFlightAuthoring
{
    /// <summary>
    /// Adds a disabled local-space path to <paramref name="window"/> whose time follows the window's "Exit" clip, and
    /// scales the window from 1 to <paramref name="closedScale"/> over that clip. The popup fills in the path's nodes when it closes.
    /// </summary>
    public static AnimatorPath AddExitFlight(UiNode window, float closedScale)
    {
        ArgumentNullException.ThrowIfNull(window);
        var path = window.GameObject.AddComponent<AnimatorPath>();
        path.spaceMode = SpaceMode.Local;
        path.WorkingMode = Mode.OnDidApplyAnimationProperties;
        path.PathNodes = [Vector3.Zero, Vector3.Zero];
        path.Enabled = false;
        var exit = window.Get<Animator>().Controller!.AnimationClips.Single(c => c.Name == "Exit");
        exit.SetCurve(string.Empty, typeof(AnimatorPath), "curveTime", AnimationCurve.Linear(0f, 0f, exit.Length, 1f));
        foreach (var axis in new[] { "x", "y" })
        {
            exit.SetCurve(string.Empty, typeof(Transform), "LocalScale." + axis, AnimationCurve.Linear(0f, 1f, exit.Length, closedScale));
        }

        return path;
    }
}
