using System.Text.Json.Serialization;
using Platform.Billing;

namespace Platform;

/// <summary>
/// The platform files' JSON, generated at build time: the start reads the device file before its first frame, and the
/// reflection-built serializer metadata cost more than the read itself.
/// </summary>
[JsonSerializable(typeof(SimulatedDeviceState))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(List<OwnedPurchase>))]
internal sealed partial class PlatformJsonContext : JsonSerializerContext;
