namespace Engine.Text;

/// <summary>How a size tag's value reads: pixels, percent or em of the base size, or pixels added to it.</summary>
public enum TextSizeUnit
{
    Inherit,
    Pixels,
    Percent,
    Em,
    Offset,
}
