using Engine.Injection;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;

namespace General.GameRewards.Commands;

/// <summary>
/// The base of the commands of a claim run: the run's source, analytics pairs and claim options come from the signal
/// that started the chain; a chain whose signal carries none runs with an empty source and the default options.
/// </summary>
public abstract class ClaimRunCommand(string? source, Dictionary<string, string>? additionalAnalytics, GameRewardClaimConfigModel? claimConfigModel) : Command
{
    public string Source { get; } = source ?? string.Empty;

    public Dictionary<string, string> AdditionalAnalytics { get; } = additionalAnalytics ?? NewAnalytics();

    public GameRewardClaimConfigModel ClaimConfigModel { get; } = claimConfigModel ?? GameRewardClaimConfigProvider.DefauleClaimConfigModel;

    /// <summary>A new empty analytics map, for a claim dispatched with none.</summary>
    public static Dictionary<string, string> NewAnalytics() => new(StringComparer.Ordinal);
}
