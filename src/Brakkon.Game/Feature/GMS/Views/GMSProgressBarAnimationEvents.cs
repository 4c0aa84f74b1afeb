using Effects.AnimationUtils;
using Engine.Core;

// Member names are those the mission-event views use.
#pragma warning disable IDE1006

namespace Feature.GMS.Views;

/// <summary>Reports the key moment of the bar's points pop, raised by an event key of that animation.</summary>
public sealed class GMSProgressBarAnimationEvents : Behaviour
{
    public AnimatorEvent pointsIncreamentStart { get; } = new();

    public void PointsIncreamentStartCallEvent() => pointsIncreamentStart.Invoke();
}
