/*
 * Names three clearing choices for a camera; SolidColor is the zero default.
 */
namespace Engine.Cameras;

public enum CameraClearFlags
{
    SolidColor,
    Depth,
    Nothing,
}
