/*
 * Names a pointer event's button; Left is zero, so unset events read as Left.
 */
namespace Engine.UI;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
