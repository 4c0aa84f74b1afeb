using Engine.Core;
using General;

namespace Feature.Attack.Presenters;

/// <summary>Stand-in of the attack effects of the slot screen; the attack feature gives it its views and registers it with the HUD.</summary>
[StandIn(GameFeature.Attack)]
public sealed class SlotAttackEffectsController : Behaviour;
