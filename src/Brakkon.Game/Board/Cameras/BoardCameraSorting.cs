using System.Numerics;
using Engine.Cameras;
using Engine.Core;

namespace Board.Cameras;

/// <summary>Makes another camera sort sprites as the board does: those higher on the screen behind lower ones.</summary>
public sealed class BoardCameraSorting : Behaviour
{
    /// <summary>Sorts the camera's sprites along the up axis; nothing without a camera.</summary>
    public static void SortUp(Camera? camera)
    {
        if (camera is null)
        {
            return;
        }

        camera.TransparencySortMode = TransparencySortMode.CustomAxis;
        camera.TransparencySortAxis = Vector3.UnitY;
    }

    protected override void Start() => SortUp(GetComponent<Camera>());
}
