namespace Engine.UI;

/// <summary>A component beside a graphic that rewrites its mesh after the graphic fills it (outlines, gradients, skews).</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
