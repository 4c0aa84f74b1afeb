using Engine.Injection;
using General.GameRewards.Models;

namespace Feature.LoginFlow;

/// <summary>The main load finished: the load source ("app_load"), analytics parameters and the reward-claim options.</summary>
public sealed class GameLoadedSignal : Signal<string, Dictionary<string, string>, GameRewardClaimConfigModel>;
