namespace Engine.Prefs;

/// <summary>One stored preference: its type and its value (a text as a string, or as UTF-8 in a kept buffer).</summary>
internal readonly record struct PrefsValue(PrefsValueKind Kind, int Int, float Float, string? Text, PrefsUtf8Text? Utf8 = null)
{
    public static PrefsValue Of(int value) => new(PrefsValueKind.Int, value, 0f, null);

    public static PrefsValue Of(float value) => new(PrefsValueKind.Float, 0, value, null);

    public static PrefsValue Of(string value) => new(PrefsValueKind.String, 0, 0f, value);

    public static PrefsValue Of(PrefsUtf8Text value) => new(PrefsValueKind.String, 0, 0f, null, value);

    /// <summary>The text of a text value, decoded when it is held as UTF-8.</summary>
    public string TextValue => Utf8?.Decode() ?? Text!;
}
