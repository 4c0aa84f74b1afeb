using System.Globalization;
using System.Text.Json.Serialization;
using General.GameRewards.Models;

namespace Brakkon.Network;

/// <summary>What one rocket did: "structure" (a hit) or "shield" (blocked), the structure's state code after it and the rewards.</summary>
public sealed class AttackTargetResultModel : BaseRewardResponse
{
    public const string StructureDamage = "structure";
    public const string ShieldDamage = "shield";

    [JsonPropertyName("damageType")]
    public string? DamageType { get; set; }

    /// <summary>The state code as the server writes it: decimal text.</summary>
    [JsonPropertyName("structureState")]
    public string? StructureStateText { get; set; }

    /// <summary>The state code after the rocket; 0 when the text is no decimal integer.</summary>
    [JsonIgnore]
    public int StructureState =>
        int.TryParse(StructureStateText, NumberStyles.None, CultureInfo.InvariantCulture, out var state) ? state : 0;
}
