/*
 * Names three body types; Rigidbody2D starts as Kinematic, not the zero value.
 */
namespace Engine.Physics2D;

public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
