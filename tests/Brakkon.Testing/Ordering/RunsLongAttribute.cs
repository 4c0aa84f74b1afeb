namespace Brakkon.Testing.Ordering;

/// <summary>
/// Marks a test class that runs far longer than most: the shuffled order starts such classes first, so a project whose
/// classes run side by side does not end with one of them still going alone.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunsLongAttribute : Attribute;
