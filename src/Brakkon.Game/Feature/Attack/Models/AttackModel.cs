using System.Text.Json.Serialization;

namespace Feature.Attack.Models;

/// <summary>The attack part of a spin result: the target and the random target.</summary>
public sealed class AttackModel
{
    [JsonPropertyName("target")]
    public AttackTargetModel? Target { get; set; }

    [JsonPropertyName("randomTarget")]
    public AttackTargetModel? RandomTarget { get; set; }
}
