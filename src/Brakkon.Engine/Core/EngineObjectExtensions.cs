using System.Diagnostics.CodeAnalysis;

namespace Engine.Core;

/// <summary>The existence test for engine objects, which C# null checks cannot express.</summary>
public static class EngineObjectExtensions
{
    /// <summary>False for null and for objects already destroyed (even before the end-of-frame teardown).</summary>
    public static bool Alive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
