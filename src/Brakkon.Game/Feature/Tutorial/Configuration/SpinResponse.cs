using System.Text.Json.Serialization;

namespace Feature.Tutorial.Configuration;

/// <summary>A scripted reply of the tutorial under its id.</summary>
public class SpinResponse<TData, TId>
    where TData : class
    where TId : struct, Enum
{
    [JsonPropertyName("Id")]
    public TId Id { get; set; }

    [JsonPropertyName("Data")]
    public TData? Data { get; set; }
}
