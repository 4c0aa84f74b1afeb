using System.Diagnostics.CodeAnalysis;
using Feature.ProbableConfigs.Utilities;

namespace Feature.ProbableConfigs;

/// <summary>
/// A designer-filled list of weighted items and the draw over it. The weights, their total and running sums are
/// derived from the items and rebuilt after each load of the list's data.
/// </summary>
public abstract class ProbableConfigList<TItemConfig, TItem>
    where TItemConfig : ProbableItemConfig<TItem>
{
    private TItemConfig[] _itemConfigs;
    private float[] _weights = [];
    private float _totalWeight;
    private List<float> _accumulatedWeights = [];

    protected ProbableConfigList(IEnumerable<TItemConfig> itemConfigs)
    {
        ArgumentNullException.ThrowIfNull(itemConfigs);
        _itemConfigs = [.. itemConfigs];
        OnAfterDeserialize();
    }

    public IReadOnlyList<TItemConfig> ItemConfigs => _itemConfigs;

    /// <summary>Replaces the items, as a load of new data does, and rebuilds the derived weights.</summary>
    public void SetItemConfigs(IEnumerable<TItemConfig> itemConfigs)
    {
        ArgumentNullException.ThrowIfNull(itemConfigs);
        _itemConfigs = [.. itemConfigs];
        OnAfterDeserialize();
    }

    /// <summary>The after-load hook: rebuilds the derived weights.</summary>
    public void OnAfterDeserialize() => UpdateWeights();

    /// <summary>The before-save hook; nothing derived is saved.</summary>
    public void OnBeforeSerialize()
    {
    }

    public bool TryGetItemByProbabilities([MaybeNullWhen(false)] out TItem item)
    {
        item = default;
        if (_itemConfigs.Length == 0)
        {
            return false;
        }

        var index = ProbableUtility.GetIndexByAccumulatedWeights(_accumulatedWeights);
        if (index < 0 || index >= _itemConfigs.Length)
        {
            return false;
        }

        item = _itemConfigs[index].Item;
        return true;
    }

    /// <summary>The item's share of the total weight; false for an invalid index or a total of 0 or less.</summary>
    public bool TryGetItemProbability(int index, out float probability)
    {
        probability = 0f;
        if (_totalWeight <= 0f || index < 0 || index >= _weights.Length)
        {
            return false;
        }

        probability = _weights[index] / _totalWeight;
        return true;
    }

    private void UpdateWeights()
    {
        _weights = new float[_itemConfigs.Length];
        _totalWeight = 0f;
        for (var i = 0; i < _itemConfigs.Length; i++)
        {
            _weights[i] = _itemConfigs[i].Weight;
            _totalWeight += _weights[i];
        }

        _accumulatedWeights = ProbableUtility.AccumulateWeights(_weights);
    }
}
