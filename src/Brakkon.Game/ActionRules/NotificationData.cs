// Member names are the JSON keys of a parameter set.
#pragma warning disable IDE1006

namespace ActionRules;

/// <summary>A named parameter set the server may hand to the action manager.</summary>
public sealed class NotificationData
{
    public string? name { get; set; }

    public IReadOnlyList<IReadOnlyDictionary<string, object?>> Parameters { get; set; } = [];

    public string? Action { get; set; }
}
