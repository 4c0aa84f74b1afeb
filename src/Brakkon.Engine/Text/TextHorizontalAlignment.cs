namespace Engine.Text;

/// <summary>Where lines sit across the box; justified stretches the spaces of wrapped lines to the full width.</summary>
public enum TextHorizontalAlignment
{
    Left,
    Center,
    Right,
    Justified,
}
