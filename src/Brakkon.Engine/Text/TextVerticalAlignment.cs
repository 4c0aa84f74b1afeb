namespace Engine.Text;

/// <summary>Where the block of lines sits in the box's height.</summary>
public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
