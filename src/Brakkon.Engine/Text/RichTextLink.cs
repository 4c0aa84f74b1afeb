namespace Engine.Text;

/// <summary>A link or anchor span: its id and the characters it covers (element and character indexes are the same).</summary>
public sealed record RichTextLink(TextLinkKind Kind, string Id, int FirstCharacter)
{
    public int CharacterCount { get; internal set; }
}
