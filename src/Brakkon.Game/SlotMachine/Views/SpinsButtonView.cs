using Engine.Core;

// Member names are those the slot-machine views use.
#pragma warning disable IDE1006

namespace SlotMachine.Views;

/// <summary>The spin button's decoration: its auto-spin label shows while auto-spin is available.</summary>
public sealed class SpinsButtonView : Behaviour
{
    public GameObject? autoSpinText { get; set; }

    public void SetAutoSpinEnabled(bool enabled) => autoSpinText?.SetActive(enabled);
}
