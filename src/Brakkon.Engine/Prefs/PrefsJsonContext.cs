using System.Text.Json.Serialization;

namespace Engine.Prefs;

/// <summary>Source-generated JSON for the preferences file (NaN and infinities are kept as named literals).</summary>
[JsonSourceGenerationOptions(
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(PrefsDocument))]
internal sealed partial class PrefsJsonContext : JsonSerializerContext;
