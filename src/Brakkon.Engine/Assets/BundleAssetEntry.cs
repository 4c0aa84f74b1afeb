using System.Text.Json.Nodes;

namespace Engine.Assets;

/// <summary>One asset of a bundle as its manifest lists it, with the bytes of its file when it names one.</summary>
internal sealed record BundleAssetEntry(string Name, BundleAssetKind Kind, byte[]? Data, string? Builder, JsonNode? Json);
