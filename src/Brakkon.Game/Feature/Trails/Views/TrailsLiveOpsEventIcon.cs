using System.Collections;
using Engine.Loop;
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

    /// <summary>Counts the energy text from <paramref name="start"/> up to <paramref name="target"/>; completes when the count is there, or when the icon goes.</summary>
    public async Task AnimateInventoryIncrement(long start, long target)
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            WriteEnergy(target);
            return;
        }

        try
        {
            await StartRoutine(UpdateValueWithAnimation(start, target)).AsTask();
        }
        catch (OperationCanceledException)
        {
            // The icon went with its count: nothing is left to show it on.
        }
    }

    /// <summary>After a frame the count runs from the previous to the target amount at twice the frame time a frame, about half a second in all.</summary>
    public IEnumerator UpdateValueWithAnimation(long previous, long target)
    {
        yield return null;
        var progress = 0f;
        while (progress < 1f)
        {
            progress = MathF.Min(1f, progress + (2f * Time.DeltaTime));
            WriteEnergy(progress < 1f ? (long)(previous + ((target - previous) * progress)) : target);
            yield return null;
        }
    }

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
