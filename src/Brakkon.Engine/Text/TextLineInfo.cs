namespace Engine.Text;

/// <summary>A laid-out line: its characters, its left edge and width (trailing spaces excluded) and its vertical slot.</summary>
public readonly record struct TextLineInfo(
    int FirstCharacter,
    int CharacterCount,
    float X,
    float Width,
    float Baseline,
    float Ascender,
    float Descender,
    bool EndsWithLineBreak);
