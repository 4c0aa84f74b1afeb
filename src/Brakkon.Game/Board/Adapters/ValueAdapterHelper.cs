using Engine.Core;

namespace Board.Adapters;

/// <summary>Sets one value on a whole view at once.</summary>
public static class ValueAdapterHelper
{
    /// <summary>Sets <paramref name="value"/> on every adapter of its type on the object and under it, inactive ones included.</summary>
    public static void SetAdapterValue<T>(GameObject? target, T value)
    {
        if (target is null)
        {
            return;
        }

        foreach (var adapter in target.GetComponentsInChildren<IValueAdapter<T>>(true))
        {
            adapter.Value = value;
        }
    }
}
