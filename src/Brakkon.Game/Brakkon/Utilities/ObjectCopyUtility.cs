using System.Text.Json;

namespace Brakkon.Utilities;

public static class ObjectCopyUtility
{
    /// <summary>A deep copy through JSON: written out and read back as the same type.</summary>
    public static T? CopyObject<T>(T value) => JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(value));
}
