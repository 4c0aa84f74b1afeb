/*
 * Checks that a clip's length tracks its curves: the length is read once, one change is made to
 * the curves, and it is read again. The first read matters, since a length kept from it would then
 * show up as a wrong second answer.
 */
using Engine.Animation;
using Engine.Core;
using Xunit;

namespace Brakkon.Engine.Tests.Animation;

/// <summary>A clip without a set length lasts until the last key of any of its curves, read again after any change.</summary>
public sealed class AnimationClipLengthTests
{
    public enum Change
    {
        KeyAddedAfterTheEnd,
        LastKeyRemoved,
        KeysReplaced,
        CurveAdded,
        CurveReplaced,
        KeyAddedOnAnotherClip,
    }

    [Theory]
    [InlineData(Change.KeyAddedAfterTheEnd, 3f)]
    [InlineData(Change.LastKeyRemoved, 0.5f)]
    [InlineData(Change.KeysReplaced, 0.25f)]
    [InlineData(Change.CurveAdded, 4f)]
    [InlineData(Change.CurveReplaced, 0.75f)]
    [InlineData(Change.KeyAddedOnAnotherClip, 2f)]
    public void The_length_follows_the_curves_after_it_was_read(Change change, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(2f, 0f));
        var clip = new AnimationClip("pulse").SetCurve("", typeof(Transform), "localScale.x", curve);
        var other = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // Same path, type and property as the clip under test, so only the curve itself tells the
        // two clips apart.
        new AnimationClip("other").SetCurve("", typeof(Transform), "localScale.x", other);
        Assert.Equal(2f, clip.Length);

        switch (change)
        {
            case Change.KeyAddedAfterTheEnd:
                curve.AddKey(3f, 1f);
                break;
            case Change.LastKeyRemoved:
                // Index 2 is the key at 2 s, which leaves the one at 0.5 s as the last.
                curve.RemoveKey(2);
                break;
            case Change.KeysReplaced:
                curve.Keys = [new Keyframe(0f, 0f), new Keyframe(0.25f, 1f)];
                break;
            case Change.CurveAdded:
                // The scale's x curve still ends at 2 s; the longer of the two decides.
                clip.SetCurve("", typeof(Transform), "localScale.y", AnimationCurve.Linear(0f, 1f, 4f, 2f));
                break;
            case Change.CurveReplaced:
                // The same path, type and property replace the old curve, so its 2 s no longer
                // count.
                clip.SetCurve("", typeof(Transform), "localScale.x", AnimationCurve.Linear(0f, 1f, 0.75f, 2f));
                break;
            case Change.KeyAddedOnAnotherClip:
                other.AddKey(5f, 1f);
                break;
        }

        Assert.Equal(expected, clip.Length);
    }
}
