using Engine.Core;

// Member names are those the animation clips call and the scenes set; the listeners of these events still use the aggregator.
#pragma warning disable CA1707, CS0618

namespace Effects.AnimationUtils;

/// <summary>Lets three animation events of a clip dispatch configured events, without a parameter, on the event aggregator.</summary>
public sealed class AnimationTriggerListener : Behaviour
{
    public AnimationEvent EventToTrigger1 { get; set; }

    public AnimationEvent EventToTrigger2 { get; set; }

    public AnimationEvent EventToTrigger3 { get; set; }

    public void TriggerEvent_1() => EventAggregator.Instance.Dispatch(EventToTrigger1);

    public void TriggerEvent_2() => EventAggregator.Instance.Dispatch(EventToTrigger2);

    public void TriggerEvent_3() => EventAggregator.Instance.Dispatch(EventToTrigger3);
}
