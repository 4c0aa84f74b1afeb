using Engine.Injection;
using Feature.GMS.Models;
using General.GameRewards.Models;

namespace Feature.GMS.Signals;

/// <summary>Starts the plain reward sequence: the claim, then the rewards popup and the animations; carries the claim, the source text, analytics parameters and the claim options.</summary>
public sealed class GMSRewardSequenceStartSignal : Signal<GMSClaimRewardContextModel, string, IReadOnlyDictionary<string, string>, GameRewardClaimConfigModel>;
