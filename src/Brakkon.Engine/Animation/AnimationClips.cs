using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>Builders for the clips views use most: fade, pop, scale, a 0..1 time curve, and an event at the end.</summary>
public static class AnimationClips
{
    /// <summary>A float property of <paramref name="componentType"/> (e.g. a canvas group's "Alpha") going from one value to another.</summary>
    public static AnimationClip Fade(string name, float duration, float from, float to, Type componentType, string property = "Alpha", string path = "") =>
        new AnimationClip(name) { Length = duration }.SetCurve(path, componentType, property, Line(duration, from, to));

    /// <summary>Local scale from 0 past <paramref name="overshoot"/> (at 60%) to 1 on all three axes.</summary>
    public static AnimationClip Pop(string name, float duration, float overshoot = 1.15f, string path = "")
    {
        var clip = new AnimationClip(name) { Length = duration };
        foreach (var axis in new[] { "x", "y", "z" })
        {
            var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(duration * 0.6f, overshoot), new Keyframe(duration, 1f));
            clip.SetCurve(path, typeof(Transform), "LocalScale." + axis, curve);
        }

        return clip;
    }

    /// <summary>Local scale from <paramref name="from"/> to <paramref name="to"/> in a straight line.</summary>
    public static AnimationClip Scale(string name, float duration, Vector3 from, Vector3 to, string path = "") =>
        new AnimationClip(name) { Length = duration }
            .SetCurve(path, typeof(Transform), "LocalScale.x", Line(duration, from.X, to.X))
            .SetCurve(path, typeof(Transform), "LocalScale.y", Line(duration, from.Y, to.Y))
            .SetCurve(path, typeof(Transform), "LocalScale.z", Line(duration, from.Z, to.Z));

    /// <summary>A float property running 0 to 1 over the clip (path curve times, interpolation values).</summary>
    public static AnimationClip CurveTime(string name, float duration, Type componentType, string property, string path = "", AnimationCurve? shape = null) =>
        new AnimationClip(name) { Length = duration }.SetCurve(path, componentType, property, shape ?? Line(duration, 0f, 1f));

    /// <summary>A clip of <paramref name="duration"/> seconds that runs code with the object and the clip time.</summary>
    public static AnimationClip FromSampler(string name, float duration, Action<GameObject, float> sampler, bool loop = false) =>
        new(name) { Length = duration, Sampler = sampler, IsLooping = loop };

    /// <summary>An empty clip that only lasts (a state that waits, or carries events).</summary>
    public static AnimationClip Empty(string name, float duration, bool loop = false) => new(name) { Length = duration, IsLooping = loop };

    /// <summary>Adds an event calling <paramref name="functionName"/> at the clip's end.</summary>
    public static AnimationClip WithEventAtEnd(this AnimationClip clip, string functionName, string stringParameter = "", int intParameter = 0, float floatParameter = 0f) =>
        clip.AddEvent(clip.Length, functionName, stringParameter, intParameter, floatParameter);

    public static AnimationClip Looping(this AnimationClip clip)
    {
        clip.IsLooping = true;
        return clip;
    }

    private static AnimationCurve Line(float duration, float from, float to) => AnimationCurve.Linear(0f, from, Math.Max(duration, 0f), to);
}
