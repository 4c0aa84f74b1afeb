using Engine.Injection;
using Feature.GMS.Models;
using General.GameRewards.Models;

namespace Feature.GMS.Signals;

/// <summary>Starts the one-reward sequence of the progress bar: the claim and the animations, no popup; carries the claim, the source text, analytics parameters and the claim options.</summary>
public sealed class GMSOneRewardSequenceStartSignal : Signal<GMSClaimRewardContextModel, string, IReadOnlyDictionary<string, string>, GameRewardClaimConfigModel>;
