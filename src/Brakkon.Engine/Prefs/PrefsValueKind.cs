namespace Engine.Prefs;

/// <summary>The type a preference was last written with; a key holds one value of one type.</summary>
public enum PrefsValueKind
{
    Int,
    Float,
    String,
}
