namespace GUI.Texts;

/// <summary>Something that shows one text.</summary>
public interface IText
{
    string? Text { get; set; }
}
