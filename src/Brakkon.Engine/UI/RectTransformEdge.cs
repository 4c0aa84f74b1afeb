namespace Engine.UI;

/// <summary>An edge of the parent rectangle to inset a child from.</summary>
public enum RectTransformEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
