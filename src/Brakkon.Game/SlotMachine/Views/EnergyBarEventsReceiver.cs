using Effects.AnimationUtils;
using Engine.Core;

// Member names are those the energy bar's glow clip calls.
#pragma warning disable IDE1006

namespace SlotMachine.Views;

/// <summary>Turns the five animation events of the energy bar's glow clip into events the bar listens to.</summary>
public sealed class EnergyBarEventsReceiver : Behaviour
{
    public AnimatorEvent? m_UpdateSpins1Event { get; set; } = new();

    public AnimatorEvent? m_UpdateSpins2Event { get; set; } = new();

    public AnimatorEvent? m_UpdateSpins3Event { get; set; } = new();

    public AnimatorEvent? m_UpdateSpins4Event { get; set; } = new();

    public AnimatorEvent? m_UpdateSpins5Event { get; set; } = new();

    public AnimatorEvent? OnUpdateSpins1 => m_UpdateSpins1Event;

    public AnimatorEvent? OnUpdateSpins2 => m_UpdateSpins2Event;

    public AnimatorEvent? OnUpdateSpins3 => m_UpdateSpins3Event;

    public AnimatorEvent? OnUpdateSpins4 => m_UpdateSpins4Event;

    public AnimatorEvent? OnUpdateSpins5 => m_UpdateSpins5Event;

    public void CallOnUpdateSpins1Event() => m_UpdateSpins1Event?.Invoke();

    public void CallOnUpdateSpins2Event() => m_UpdateSpins2Event?.Invoke();

    public void CallOnUpdateSpins3Event() => m_UpdateSpins3Event?.Invoke();

    public void CallOnUpdateSpins4Event() => m_UpdateSpins4Event?.Invoke();

    public void CallOnUpdateSpins5Event() => m_UpdateSpins5Event?.Invoke();
}
