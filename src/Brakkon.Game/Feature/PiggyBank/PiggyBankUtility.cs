using Engine.Prefs;

namespace Feature.PiggyBank;

/// <summary>
/// The piggy's stored values in the player preferences: the last capacity seen, the bigger-piggy flag and the
/// full-animation count. The count lives in memory from its first use in a run, which reads the stored value.
/// </summary>
public static class PiggyBankUtility
{
    public const string LastCapacityKey = "last_capacity";
    public const string BiggerPiggyKey = "bigger_piggy";
    public const string FullAnimationCounterKey = "piggy_full_animation_counter";

    private static int? _fullAnimationCount;

    public static int GetLastCapacity() => PlayerPrefs.GetInt(LastCapacityKey, 0);

    public static void SetLastCapacity(int capacity) => PlayerPrefs.SetInt(LastCapacityKey, capacity);

    public static bool IsBiggerPiggy() => PlayerPrefs.GetInt(BiggerPiggyKey, 0) == 1;

    public static void SetBiggerPiggy(bool value) => PlayerPrefs.SetInt(BiggerPiggyKey, value ? 1 : 0);

    /// <summary>The current count, then one more in memory; the first call of a run starts from the stored count.</summary>
    public static int GetPiggyFullAnimationCount()
    {
        var count = _fullAnimationCount ?? PlayerPrefs.GetInt(FullAnimationCounterKey, 0);
        _fullAnimationCount = count + 1;
        return count;
    }

    /// <summary>Stores the in-memory count; before its first use in a run the stored count is left as it is.</summary>
    public static void SavePiggyFullAnimationCounter()
    {
        if (_fullAnimationCount is { } count)
        {
            PlayerPrefs.SetInt(FullAnimationCounterKey, count);
        }
    }

    internal static void ResetForNewRun() => _fullAnimationCount = null;
}
