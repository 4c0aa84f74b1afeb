using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Content;

/// <summary>The zipped bundles by the file names they are served under, and their index entries {"name", "fileInfo": {"url", "updated_timestamp"}}.</summary>
internal sealed class ServedBundles(IReadOnlyDictionary<string, ContentFile> files, JsonArray index)
{
    /// <summary>The index entries in folder order; profiles read them, requests get a copy through <see cref="IndexReply"/>.</summary>
    public JsonArray Index { get; } = index;

    public ContentFile? Find(string fileName) => files.GetValueOrDefault(fileName);

    /// <summary>The index entry of the bundle of this folder name; none when it is not served.</summary>
    public JsonObject? Entry(string? name) =>
        Index.OfType<JsonObject>().FirstOrDefault(entry => string.Equals(entry["name"]?.ToString(), name, StringComparison.Ordinal));

    /// <summary>The bundle list as the client reads bundle entries: {"assets": [{"name", "fileInfo": {"url", "updated_timestamp"}}]}.</summary>
    public byte[] IndexReply() => new JsonObject { ["assets"] = Index.DeepClone() }.ToJsonString().ToUtf8();
}
