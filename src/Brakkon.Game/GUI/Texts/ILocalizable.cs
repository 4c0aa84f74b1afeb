namespace GUI.Texts;

/// <summary>A text that remembers the key it was localized from.</summary>
public interface ILocalizable : IText
{
    string? LocalizationKey { get; set; }
}
