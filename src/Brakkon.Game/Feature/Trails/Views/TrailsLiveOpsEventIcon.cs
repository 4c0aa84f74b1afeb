using Engine.UI;
using Feature.GMS.Views;
using Feature.LiveOps.Icons;
using Tools;
using Tools.Properties.Interfaces;

namespace Feature.Trails.Views;

/// <summary>The trail event's icon: the mission-event icon with the player's trail energy written under it.</summary>
public sealed class TrailsLiveOpsEventIcon : GMSIconView
{
    public const string PopCounterTrigger = "PopCounter";

    private IProperty<long>? _energy;

    public TextGraphic? EnergyText { get; set; }

    /// <summary>Initialises the icon and, when an energy amount is given, writes it now and at every change.</summary>
    public void Initialise(string eventId, IProperty<long>? timer, OnLiveOpsEventIconClickSignal? clickSignal, bool isPermanent, bool displayRedDot, IProperty<long>? energy)
    {
        base.Initialise(eventId, timer ?? new Tools.Properties.Implementations.LongProperty(0), clickSignal, isPermanent, displayRedDot, null);
        if (_energy is not null)
        {
            _energy.ValueChanged -= WriteEnergy;
        }

        _energy = energy;
        if (energy is not null)
        {
            energy.ValueChanged += WriteEnergy;
            WriteEnergy(energy.Value);
        }
    }

    public void TriggerIconInAnimation() => Animator?.SetTrigger(PopCounterTrigger);

    protected override void OnDestroy()
    {
        if (_energy is not null)
        {
            _energy.ValueChanged -= WriteEnergy;
        }

        base.OnDestroy();
    }

    private void WriteEnergy(long amount)
    {
        if (EnergyText is not null)
        {
            EnergyText.Text = amount.FormatLongNumberFull();
        }
    }
}
