using System.Globalization;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using GUI;

namespace PickingGame.Views;

/// <summary>
/// A counter of the player's picks wherever it is placed, kept up to date by the stats view manager while active; with
/// <see cref="HideIfNotEncounteredLiveop"/> its visuals hide for a negative count, a player who never met the picking event.
/// </summary>
public sealed class PickingPicksStatView : BaseBindView, IStatView
{
    private Routine? _counting;

    [Inject]
    public IStatsViewManager? StatsViewManager { get; set; }

    public TextGraphic? PicksAmount { get; set; }

    /// <summary>What shows and hides with the count; may be absent.</summary>
    public GameObject? VisualsParent { get; set; }

    public bool HideIfNotEncounteredLiveop { get; set; }

    /// <summary>The count shown.</summary>
    public long CurrentValue { get; private set; }

    public StatKind StatKind => StatKind.Picks;

    public void Initialise(long amount) => Show(amount);

    public void UpdateView(long amount, StatViewAnimationType animationType)
    {
        if ((animationType & StatViewAnimationType.TransitionAnimation) == 0 || !GameObject.ActiveInHierarchy)
        {
            Show(amount);
            return;
        }

        if (_counting is not null)
        {
            StopRoutine(_counting);
        }

        _counting = StartRoutine(PickingPickUtilities.AnimatePicksValue((int)Math.Clamp(CurrentValue, int.MinValue, int.MaxValue),
            (int)Math.Clamp(amount, int.MinValue, int.MaxValue), value => Show(value)));
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        StatsViewManager?.AddView(this);
    }

    protected override void ViewDisable()
    {
        StatsViewManager?.RemoveView(this);
        base.ViewDisable();
    }

    private void Show(long amount)
    {
        CurrentValue = amount;
        PicksAmount?.Text = amount.ToString(CultureInfo.InvariantCulture);
        VisualsParent?.SetActive(amount >= 0 || !HideIfNotEncounteredLiveop);
    }
}
