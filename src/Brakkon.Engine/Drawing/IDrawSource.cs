namespace Engine.Drawing;

/// <summary>Something outside the canvases that adds to the draw list before them (world-space sprites through their cameras).</summary>
public interface IDrawSource
{
    void Draw(DrawList list);
}
