using System.Text.Json.Serialization;

namespace Data;

/// <summary>Compact JSON of the persistent preferences file, members under their own names.</summary>
[JsonSerializable(typeof(PersistentPrefs.Payload))]
internal sealed partial class PersistentPrefsJsonContext : JsonSerializerContext;
