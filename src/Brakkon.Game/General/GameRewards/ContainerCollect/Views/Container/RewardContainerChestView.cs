using System.Numerics;
using Engine.Core;

namespace General.GameRewards.ContainerCollect.Views.Container;

/// <summary>The chest box: a generic box that goes back to its closed look, waiting above the scene, for each opening.</summary>
public sealed class RewardContainerChestView : GenericBoxContainerView
{
    /// <summary>The chest picture, moved and scaled by the effects.</summary>
    public Transform? Chest { get; set; }

    /// <summary>The light behind the chest, shown while it opens.</summary>
    public GameObject? Glow { get; set; }

    /// <summary>Where the chest rests once it has fallen.</summary>
    public Vector3 Rest { get; set; }

    /// <summary>Set once the chest has opened in the current opening.</summary>
    public bool IsOpened { get; private set; }

    public override Task ResetContainer()
    {
        IsOpened = false;
        Glow?.SetActive(false);
        if (Chest is not null)
        {
            Chest.LocalPosition = Rest;
            Chest.LocalScale = Vector3.One;
        }

        return Task.CompletedTask;
    }

    public override async Task OpenContainer()
    {
        await base.OpenContainer();
        IsOpened = true;
    }
}
