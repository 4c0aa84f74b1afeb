namespace Engine.Text;

/// <summary>A link tag (link=id) or an anchor tag (anchor=index) that effects attach transforms to.</summary>
public enum TextLinkKind
{
    Link,
    Anchor,
}
