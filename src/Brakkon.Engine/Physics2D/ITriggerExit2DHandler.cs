namespace Engine.Physics2D;

/// <summary>Behaviours told when another collider stops touching a trigger on their object (or was switched off or destroyed).</summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(Collider2D other);
}
