using System.Numerics;
using Engine.Cameras;
using Engine.Core;

// Field names are those the scenes and the views set.
#pragma warning disable IDE1006

namespace Effects.Paths;

/// <summary>
/// Rewrites one node of a path: to a given point, by its own position, or to a target element's position converted
/// from the UI camera's view into the path camera's world, so a path in one camera's world ends on a UI element.
/// </summary>
public sealed class PathTransformAnchor : Behaviour
{
    public AnimatorPath? animatorPath { get; set; }

    public int pathNodesIndex { get; set; }

    public Vector3? vector3Target { get; set; }

    public bool _useRelativePosition { get; set; }

    public Transform? target { get; set; }

    public string targetName { get; set; } = string.Empty;

    /// <summary>Use the target position without camera conversion.</summary>
    public bool _useTransformView { get; set; }

    public string _currentCameraTag { get; set; } = string.Empty;

    /// <summary>Take the slot screen's camera (the main camera) as <see cref="Camera"/>.</summary>
    public bool _shouldGetDefaultMainCamera { get; set; }

    /// <summary>The camera whose world the path lives in.</summary>
    public Engine.Cameras.Camera? Camera { get; set; }

    /// <summary>The camera that draws the target elements; the main camera when not set.</summary>
    public Engine.Cameras.Camera? UiCamera { get; set; }

    public void UpdatePath()
    {
        if (_shouldGetDefaultMainCamera)
        {
            Camera = Engine.Cameras.Camera.Main;
        }

        var path = (IPathEffect?)animatorPath ?? GetComponent<IPathEffect>();
        if (path is null)
        {
            return;
        }

        var nodes = path.PathNodes;
        if (pathNodesIndex < 0 || pathNodesIndex >= nodes.Count)
        {
            return;
        }

        if (vector3Target is { } point)
        {
            nodes[pathNodesIndex] = point;
        }
        else if (_useRelativePosition)
        {
            nodes[pathNodesIndex] += Transform.Position;
        }
        else
        {
            if (target is null)
            {
                target = GameObject.Find(targetName)?.Transform;
                if (target is null)
                {
                    return;
                }
            }

            nodes[pathNodesIndex] = Convert(target.Position);
        }

        path.PathNodes = nodes;
    }

    protected override void OnEnable() => UpdatePath();

    private Vector3 Convert(Vector3 position)
    {
        var pathCamera = !_useTransformView && Camera is not null ? Camera
            : !string.IsNullOrEmpty(_currentCameraTag) ? GameObject.FindWithTag(_currentCameraTag)?.GetComponent<Engine.Cameras.Camera>()
            : null;
        var uiCamera = UiCamera ?? Engine.Cameras.Camera.Main;
        if (pathCamera is null || uiCamera is null)
        {
            return position;
        }

        return pathCamera.ViewportToWorldPoint(uiCamera.WorldToViewportPoint(position));
    }
}
