/*
 * Names three transparency sorting choices; an unset field reads as Default.
 */
namespace Engine.Cameras;

public enum TransparencySortMode
{
    Default,
    Orthographic,
    CustomAxis,
}
