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
    /// <summary>The one shared empty analytics map.</summary>
    public static readonly Dictionary<string, string> DefaultEmptyDictionary = new(StringComparer.Ordinal);

    public string Source { get; } = source ?? string.Empty;

    public Dictionary<string, string> AdditionalAnalytics { get; } = additionalAnalytics ?? DefaultEmptyDictionary;

    public GameRewardClaimConfigModel ClaimConfigModel { get; } = claimConfigModel ?? GameRewardClaimConfigProvider.DefauleClaimConfigModel;
}
