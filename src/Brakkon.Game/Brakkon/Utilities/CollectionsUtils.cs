using System.Globalization;
using Effects;
using General.GameRewards.Models;

namespace Brakkon.Utilities;

public static class CollectionsUtils
{
    /// <summary>The index wrapped into [0, n), also for negative indexes; n must not be 0.</summary>
    public static int WrapIndex(int index, int n) => ((index % n) + n) % n;

    /// <summary>Adds <paramref name="action"/> to the click of each button; absent buttons are skipped.</summary>
    public static void AddHandlerToButtons(ButtonEffectComponent?[]? buttons, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var button in buttons ?? [])
        {
            button?.onClick.AddListener(action);
        }
    }

    /// <summary>The amount of the first reward with the name, or 0 when none has it or its text is not a number.</summary>
    public static long GetRewardFromRewardMap(RewardModel[]? rewards, string name)
    {
        var reward = rewards?.FirstOrDefault(r => r is not null && r.Name == name);
        var text = reward?.Value is IFormattable formattable
            ? formattable.ToString(null, CultureInfo.InvariantCulture)
            : reward?.Value?.ToString();
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) ? amount : 0;
    }
}
