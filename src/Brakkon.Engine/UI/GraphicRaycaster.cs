namespace Engine.UI;

/// <summary>Lets the event system hit the graphics of the canvas it sits on; a canvas without one takes no pointer events.</summary>
public sealed class GraphicRaycaster : UIBehaviour
{
    /// <summary>Skips graphics seen from behind (flipped by a negative scale or rotation).</summary>
    public bool IgnoreReversedGraphics { get; set; } = true;

    internal override bool DecidesHits => true;
}
