namespace Engine.Core;

/// <summary>
/// Marks a static (or every static of a type) that deliberately outlives a run: a cache keyed by type, a pooled
/// client, a lookup table. The reason says why sharing it between runs is safe.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event, Inherited = false)]
public sealed class ProcessWideAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
