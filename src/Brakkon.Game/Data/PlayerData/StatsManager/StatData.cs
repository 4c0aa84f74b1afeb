using GUI;
using Tools.Properties.Implementations;

namespace Data.PlayerData.StatsManager;

/// <summary>One kind's amount (its observers hear only real changes) and the views that show it.</summary>
public sealed class StatData
{
    private readonly LongProperty _amount = new();
    private readonly HashSet<IStatView> _views = [];

    public StatData(long amount, IStatView? view = null)
    {
        _amount.SetValue(amount);
        if (view is not null)
        {
            _views.Add(view);
        }
    }

    public long Amount => _amount.Value;

    public LongProperty PropertyAmount => _amount;

    public IReadOnlyCollection<IStatView> Views => _views;

    public void SetAmount(long amount) => _amount.SetValue(amount);

    public bool AddView(IStatView view) => _views.Add(view);

    public bool RemoveView(IStatView view) => _views.Remove(view);

    /// <summary>Every view moves to the current amount.</summary>
    public void UpdateViews(StatViewAnimationType animationType)
    {
        foreach (var view in _views.ToArray())
        {
            view.UpdateView(Amount, animationType);
        }
    }
}
