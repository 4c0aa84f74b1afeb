using Engine.Core;
using GUI.Texts;

/// <summary>
/// A reward block of the generic popup: a coins and a spins pair of icon and label. A coins-only or spins-only popup
/// shows its one label beside its own icon; otherwise the labels fill the pairs in order, and a pair without a label hides.
/// </summary>
public sealed class GenericPopupRewardItem : GenericPopupContnetItem
{
    /// <summary>The coins pair first, then the spins pair.</summary>
    public List<Pair> Pairs { get; } = [];

    public override void SetUpContent(GenericPopupArguments arguments)
    {
        base.SetUpContent(arguments);
        var rewards = arguments.Rewards ?? [];
        var flags = arguments.ContentFlags;
        var both = (flags & (GenericPopupContentFlags.RewardSpinsAndCoins | GenericPopupContentFlags.Invites)) != 0
            || (flags & GenericPopupContentFlags.RewardCoins) != 0 && (flags & GenericPopupContentFlags.RewardSpins) != 0;
        var only = both ? -1 : (flags & GenericPopupContentFlags.RewardSpins) != 0 ? 1 : 0;
        for (var i = 0; i < Pairs.Count; i++)
        {
            var index = only < 0 ? i : i == only ? 0 : -1;
            var shown = index >= 0 && index < rewards.Length;
            Pairs[i].Icon.SetActive(shown);
            Pairs[i].Label.SetActive(shown);
            if (shown)
            {
                Pairs[i].Text.Text = rewards[index];
            }
        }
    }

    /// <summary>One reward's icon and label.</summary>
    public sealed record Pair(GameObject Icon, GameObject Label, IText Text);
}
