using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The collector's reply read without reflection: every accepted batch is checked against it.</summary>
[JsonSerializable(typeof(DispatchResponce))]
internal sealed partial class DispatchResponceJsonContext : JsonSerializerContext;
