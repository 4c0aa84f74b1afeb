using System.Text.Json.Serialization;

namespace General;

/// <summary>The package details the Java bridge answers, read in the first frame: metadata made at build time.</summary>
[JsonSerializable(typeof(AndroidNativePackageDetails))]
internal sealed partial class PackageDetailsJsonContext : JsonSerializerContext;
