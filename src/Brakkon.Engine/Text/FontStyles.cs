namespace Engine.Text;

/// <summary>Style flags of a text run, set by the component and by the b, i, u and s tags.</summary>
[Flags]
public enum FontStyles
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    Underline = 4,
    Strikethrough = 8,
}
