using Engine.Core;
using Engine.Diagnostics;

namespace General.GameRewards.Configuration;

/// <summary>
/// The reward styles and generic reward view templates the content gathers: new views wait in a temporary list and
/// join the main list once, by name; templates that are gone are dropped when the list is refreshed. A restart
/// forgets them all, so the next session's content is read afresh.
/// </summary>
public sealed class RewardViewsCacheScriptableObject
{
    private readonly List<RewardConfigurationData> _rewardConfigurationDatas = [];
    private readonly List<GameObject?> _genericRewardViews = [];
    private readonly List<GameObject?> _itemsToAdd = [];

    public IReadOnlyList<RewardConfigurationData> RewardConfigurationDatas => _rewardConfigurationDatas;

    public IReadOnlyList<GameObject?> GenericRewardViews => _genericRewardViews;

    public void AddItemsToTemp(IEnumerable<GameObject?> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _itemsToAdd.AddRange(items);
    }

    /// <summary>Drops the templates that are gone, then adds each waiting one whose name the list does not hold yet.</summary>
    public void AddTempCollectionToMain()
    {
        Refresh();
        foreach (var item in _itemsToAdd)
        {
            if (item.Alive() && !_genericRewardViews.Any(view => view.Alive() && view!.Name == item!.Name))
            {
                _genericRewardViews.Add(item);
            }
        }

        _itemsToAdd.Clear();
    }

    /// <summary>Adds the style unless one of its name is there.</summary>
    public void AddNewStyleItem(RewardConfigurationData configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        if (!_rewardConfigurationDatas.Any(c => c.StyleName == configuration.StyleName))
        {
            _rewardConfigurationDatas.Add(configuration);
        }
    }

    /// <summary>Forgets every style and template, for the next session's content.</summary>
    public void Clear()
    {
        _rewardConfigurationDatas.Clear();
        _genericRewardViews.Clear();
        _itemsToAdd.Clear();
    }

    public void Refresh()
    {
        var gone = _genericRewardViews.Count(view => !view.Alive());
        if (gone == 0)
        {
            return;
        }

        EngineLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Removing {0} deleted items from {1}...", gone, nameof(RewardViewsCacheScriptableObject)));
        _genericRewardViews.RemoveAll(view => !view.Alive());
    }

    /// <summary>The <typeparamref name="T"/> of the first template of that name that is still there.</summary>
    public T? GetItem<T>(string objectName)
        where T : Component =>
        _genericRewardViews.FirstOrDefault(view => view.Alive() && view!.Name == objectName)?.GetComponent<T>();
}
