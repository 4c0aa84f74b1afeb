using System.Numerics;

namespace PickingGame.Views;

/// <summary>Shows won picks flying to the picks counter.</summary>
public interface IPickingCollectPickRewardView
{
    /// <summary>Completes when the key has reached the counter.</summary>
    Task ShowRewardAsync(long amount, Vector3 worldPosition);
}
