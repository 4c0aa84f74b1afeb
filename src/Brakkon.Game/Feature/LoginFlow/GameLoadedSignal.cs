using Engine.Injection;
using General.GameRewards.Models;

namespace Feature.LoginFlow;

/// <summary>The main load finished; the claim options pass on to the application-loaded signal.</summary>
public sealed class GameLoadedSignal : Signal<GameRewardClaimConfigModel>;
