using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Signals;

/// <summary>A mission reward sequence has ended, normally or by a failed command; carries its claim.</summary>
public sealed class GMSRewardSequenceEndSignal : Signal<GMSClaimRewardContextModel>;
