using System.Numerics;
using Engine.Core;
using Engine.UI;
using General.Scenes;

namespace General.ApplicationNavigation;

/// <summary>
/// Shows the swipe line through its camera: canvases draw in window pixels, so the line moves under the camera holder
/// until the holder's point lies at the middle of the window. When the window's size changes, the screens are sized
/// and placed again and the camera put back at the line's progress.
/// </summary>
public sealed class SwipeScreensContent : Behaviour
{
    private (int Width, int Height) _arrangedFor;

    public NavigationSwipeManager? SwipeManager { get; set; }

    /// <summary>The line that holds the screens and the camera holder.</summary>
    public Transform? Line { get; set; }

    public SwipeElementsArragement? Arrangement { get; set; }

    protected override void Start() => _arrangedFor = (Screen.Width, Screen.Height);

    protected override void LateUpdate()
    {
        if (Line is null || CamerasManager.Instance?.cameraHolder is not { } camera)
        {
            return;
        }

        if (_arrangedFor != (Screen.Width, Screen.Height) && Arrangement is not null)
        {
            _arrangedFor = (Screen.Width, Screen.Height);
            Arrangement.Arrange();
            CamerasManager.Instance.RecalculatePosition(SwipeManager?.Progress ?? 0.5f);
        }

        var shift = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f) - camera.Position;
        if (shift.LengthSquared() > 1e-6f)
        {
            Line.Position += shift;
        }
    }
}
