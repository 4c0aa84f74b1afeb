namespace Engine.Prefs;

/// <summary>One stored preference: its type and its value.</summary>
internal readonly record struct PrefsValue(PrefsValueKind Kind, int Int, float Float, string? Text)
{
    public static PrefsValue Of(int value) => new(PrefsValueKind.Int, value, 0f, null);

    public static PrefsValue Of(float value) => new(PrefsValueKind.Float, 0, value, null);

    public static PrefsValue Of(string value) => new(PrefsValueKind.String, 0, 0f, value);
}
