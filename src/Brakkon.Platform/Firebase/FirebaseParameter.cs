using System.Globalization;

namespace Platform.Firebase;

/// <summary>One parameter of an analytics event: a name with a text, integer or floating-point value.</summary>
public sealed record FirebaseParameter(string Name, object Value)
{
    public static FirebaseParameter Of(string name, string value) => new(name, value ?? string.Empty);

    public static FirebaseParameter Of(string name, long value) => new(name, value);

    public static FirebaseParameter Of(string name, double value) => new(name, value);

    /// <summary>The value as invariant text, as the event file stores it.</summary>
    public string Text => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? string.Empty;
}
