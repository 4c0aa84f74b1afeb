namespace Engine.Text;

/// <summary>The line drawn under or through a run.</summary>
public enum TextDecorationKind
{
    Underline,
    Strikethrough,
}
