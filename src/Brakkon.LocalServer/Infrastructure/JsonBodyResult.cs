using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Infrastructure;

/// <summary>A parsed JSON object body, or the error reply that refuses it.</summary>
internal readonly record struct JsonBodyResult(JsonObject? Body, IResult? Error);
