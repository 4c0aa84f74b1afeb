using Engine.Injection;
using Feature.GMS.Models;
using General.GameRewards.Models;

namespace Feature.GMS.Signals;

/// <summary>Starts the village-rush reward sequence, which announces the end of its claim request; carries the claim, the source text, analytics parameters and the claim options.</summary>
public sealed class GMSVillageRushRewardSequenceStartSignal : Signal<GMSClaimRewardContextModel, string, IReadOnlyDictionary<string, string>, GameRewardClaimConfigModel>;
