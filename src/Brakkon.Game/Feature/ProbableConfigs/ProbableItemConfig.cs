/*
 * Pairs an item with its weight, both fixed at construction; the weight is stored without a range
 * check.
 */
namespace Feature.ProbableConfigs;

/// <summary>One designer-set item with its weight.</summary>
public class ProbableItemConfig<T>
{
    private readonly float _weight;
    private readonly T _item;

    public ProbableItemConfig(float weight, T item)
    {
        _weight = weight;
        _item = item;
    }

    public float Weight => _weight;

    public T Item => _item;
}
