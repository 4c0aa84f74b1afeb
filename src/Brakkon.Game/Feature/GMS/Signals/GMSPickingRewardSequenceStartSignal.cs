using Engine.Injection;
using Feature.GMS.Models;
using General.GameRewards.Models;

namespace Feature.GMS.Signals;

/// <summary>Starts the picking reward sequence: the claim without animations or boosters; carries the claim, the source text, analytics parameters and the claim options.</summary>
public sealed class GMSPickingRewardSequenceStartSignal : Signal<GMSClaimRewardContextModel, string, IReadOnlyDictionary<string, string>, GameRewardClaimConfigModel>;
