using Engine.Core;

// Member names are those the animation clips call and the views read.
#pragma warning disable IDE1006, CA1707

namespace Effects.AnimationUtils;

/// <summary>Turns animation events of clips into typed events for the views.</summary>
public sealed class AnimatorEventComponent : Behaviour
{
    public AnimatorEvent m_OnEvent { get; } = new();

    public AnimatorIntEvent OnIntEvent { get; } = new();

    public AnimatorFloatEvent OnFloatEvent { get; } = new();

    public AnimatorStringEvent OnStringEvent { get; } = new();

    public void CallEvent() => m_OnEvent.Invoke();

    public void CallEventInt(int value) => OnIntEvent.Invoke(value);

    public void CallEventFloat(float value) => OnFloatEvent.Invoke(value);

    public void CallEventString(string value) => OnStringEvent.Invoke(value);
}
