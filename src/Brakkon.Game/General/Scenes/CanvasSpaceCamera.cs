using System.Numerics;
using Engine.Core;
using Engine.UI;
using EngineCamera = Engine.Cameras.Camera;

namespace General.Scenes;

/// <summary>
/// Keeps its camera seeing the canvas space, where a world unit is a screen pixel: half the screen's height above and
/// below it and, when <see cref="Centred"/>, placed over the screen's middle. The camera draws nothing of its own (every
/// picture here is drawn by the canvases); features map points between screen and canvas through it.
/// </summary>
public sealed class CanvasSpaceCamera : Behaviour
{
    /// <summary>How far in front of the canvases the camera stands.</summary>
    public const float Distance = 10f;

    /// <summary>Off for a camera that rides a holder placed over the shown screen already.</summary>
    public bool Centred { get; set; } = true;

    public EngineCamera Camera => field ??= GetComponent<EngineCamera>() ?? GameObject.AddComponent<EngineCamera>();

    protected override void Awake()
    {
        base.Awake();
        Camera.Orthographic = true;
        Camera.CullingMask = 0;
        Camera.ClearFlags = Engine.Cameras.CameraClearFlags.Nothing;
        Camera.Enabled = false;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        Camera.OrthographicSize = Screen.Height / 2f;
        if (Centred)
        {
            Transform.Position = new Vector3(Screen.Width / 2f, Screen.Height / 2f, -Distance);
        }
    }
}
