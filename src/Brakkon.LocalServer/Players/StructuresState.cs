using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// The five structure states, each the decimal text of level * 100 + hits it takes * 10 + hits left
/// ("0" is not built, "355" a level-3 structure at full health).
/// </summary>
internal sealed class StructuresState
{
    [JsonPropertyName("crop")]
    public string Crop { get; set; } = "0";

    [JsonPropertyName("house")]
    public string House { get; set; } = "0";

    [JsonPropertyName("statue")]
    public string Statue { get; set; } = "0";

    [JsonPropertyName("ship")]
    public string Ship { get; set; } = "0";

    [JsonPropertyName("farm")]
    public string Farm { get; set; } = "0";

    /// <summary>The structures' names, as the wire and the content write them.</summary>
    public static IReadOnlyList<string> Names { get; } = ["crop", "house", "statue", "ship", "farm"];

    public string[] ToArray() => [Crop, House, Statue, Ship, Farm];

    /// <summary>The state of the structure <paramref name="name"/>, one of <see cref="Names"/>.</summary>
    public string Get(string name) => name switch
    {
        "crop" => Crop,
        "house" => House,
        "statue" => Statue,
        "ship" => Ship,
        "farm" => Farm,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such structure"),
    };

    /// <summary>Sets the state of the structure <paramref name="name"/>, one of <see cref="Names"/>.</summary>
    public void Set(string name, string value)
    {
        switch (name)
        {
            case "crop": Crop = value; break;
            case "house": House = value; break;
            case "statue": Statue = value; break;
            case "ship": Ship = value; break;
            case "farm": Farm = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "no such structure");
        }
    }
}
