using Engine.Injection;
using Feature.GMS.Views;

namespace Feature.LiveOps.Icons;

/// <summary>A live-ops icon was tapped; only the family whose active event owns it reacts.</summary>
public sealed class OnLiveOpsEventIconClickSignal : Signal<IGMSIconView>;
