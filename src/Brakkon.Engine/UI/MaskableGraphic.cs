namespace Engine.UI;

/// <summary>A graphic that the masks above it clip (unless <see cref="Maskable"/> is turned off).</summary>
public abstract class MaskableGraphic : Graphic
{
    /// <summary>Whether masks and rect masks above this graphic clip it.</summary>
    public bool Maskable { get; set; } = true;
}
