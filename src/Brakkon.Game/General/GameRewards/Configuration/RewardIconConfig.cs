using Engine.Rendering;
using General.GameRewards.Models;

namespace General.GameRewards.Configuration;

/// <summary>The icon of each reward kind: an entry's own icon where it has one, the default icon for every other kind.</summary>
public sealed class RewardIconConfig
{
    /// <summary>The icon of a kind without an icon of its own.</summary>
    public Sprite? DefaultIcon { get; set; }

    public List<RewardData> Datas { get; } = [];

    /// <summary>The first entry of <paramref name="kind"/> with its icon when that is set, else <see cref="DefaultIcon"/>.</summary>
    public Sprite? GetIconPrefab(RewardType kind) => Datas.FirstOrDefault(d => d.Kind == kind)?.CustomIcon ?? DefaultIcon;

    /// <summary>One kind's icon.</summary>
    public sealed class RewardData(RewardType kind, Sprite? customIcon)
    {
        public RewardType Kind { get; } = kind;

        public Sprite? CustomIcon { get; } = customIcon;
    }
}
