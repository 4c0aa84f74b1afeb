using System.Collections;
using Engine.Core;
using Engine.Skeletal;

namespace Effects.Helpers;

/// <summary>Hides the skeleton's drawing for its first frame, so its not yet posed mesh is never seen.</summary>
public sealed class SpineMeshFixer : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<SkeletonRenderer>() is { } renderer)
        {
            StartRoutine(ShowNextFrame(renderer));
        }
    }

    private static IEnumerator ShowNextFrame(SkeletonRenderer renderer)
    {
        renderer.Enabled = false;
        yield return null;
        if (renderer.Alive())
        {
            renderer.Enabled = true;
        }
    }
}
