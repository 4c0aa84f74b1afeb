/*
 * Lists two update modes; Normal is the zero default value.
 */
namespace Engine.Animation;

public enum AnimatorUpdateMode
{
    Normal,
    UnscaledTime,
}
