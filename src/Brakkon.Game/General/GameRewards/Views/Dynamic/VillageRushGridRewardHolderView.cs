using System.Numerics;
using Engine.Core;
using Feature.GMS.Views;
using Feature.LoginFlow.Utils;
using General.GameRewards.Configuration;
using Sorvane.Utils;

namespace General.GameRewards.Views.Dynamic;

/// <summary>
/// The village-rush prize grid: each item starts, invisible, where the prize of the same reward was shown before the
/// grid opened, at that prize's scale, for the container-opening feature to bring it into its cell.
/// </summary>
public sealed class VillageRushGridRewardHolderView : GridRewardsHolderView
{
    private readonly List<(string RewardType, Vector3 Position, Vector3 Scale)> _origins = [];

    /// <summary>The prizes not yet taken by an item, in the order given.</summary>
    public IReadOnlyList<(string RewardType, Vector3 Position, Vector3 Scale)> Origins => _origins;

    /// <summary>Records each prize view's reward, world position and scale; a pair without a view or an asset is left out.</summary>
    public void SetOrigins(IReadOnlyList<(GmsRewardItemView? View, GenericAssetInfo? Asset)>? origins)
    {
        if (origins is null)
        {
            return;
        }

        _origins.Clear();
        foreach (var (view, asset) in origins)
        {
            if (view is not null && asset is not null)
            {
                _origins.Add((RewardTypeOf(view), view.Transform.Position, view.Transform.LocalScale));
            }
        }
    }

    protected override async Task PostprocessContent()
    {
        await base.PostprocessContent();
        if (Items.Count == 0)
        {
            return;
        }

        foreach (var item in Items)
        {
            item.GetComponentInParent<GridRewardItemHolderView>()?.CanvasGroup?.Alpha = 0f;
        }

        // The cells are placed by the layout at the end of the frame.
        await FrameWaits.Until(() => true, atEndOfFrame: true);
        await FrameWaits.NextFrame();
        foreach (var item in Items)
        {
            PostprocessItem(item);
        }
    }

    private void PostprocessItem(GeneralRewardDynamicView item)
    {
        if (!item.Alive() || item.GetComponentInParent<GridRewardItemHolderView>() is not { } cell || cell.ItemHolder is not { } holder)
        {
            return;
        }

        var (position, scale) = PopOriginPositionAndScale(RewardTypeOf(item));
        holder.Position = position;
        var cellScale = cell.Transform.LocalScale;
        holder.ScaleAround(holder.LocalPosition, new Vector3(scale.X / cellScale.X, scale.Y / cellScale.Y, scale.Z / cellScale.Z));
    }

    /// <summary>The reward the view's template stands for, or, for a template that names none, the reward it shows.</summary>
    private static string RewardTypeOf(GeneralRewardDynamicView view) => view.Type ?? view.Model?.Name ?? string.Empty;

    /// <summary>The first prize of the reward, taken from the list; world zero at scale one without one.</summary>
    private (Vector3 Position, Vector3 Scale) PopOriginPositionAndScale(string? rewardType)
    {
        var index = _origins.FindIndex(o => o.RewardType == rewardType);
        if (index < 0)
        {
            return (Vector3.Zero, Vector3.One);
        }

        var origin = _origins[index];
        _origins.RemoveAt(index);
        return (origin.Position, origin.Scale);
    }
}
