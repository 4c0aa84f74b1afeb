namespace Engine.Physics2D;

/// <summary>Behaviours told when another collider starts touching a trigger on their object (or one of the object's body).</summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
