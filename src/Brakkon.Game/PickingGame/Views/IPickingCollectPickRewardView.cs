using System.Numerics;

namespace PickingGame.Views;

/// <summary>Plays picks found under a chest: a key with the amount flies to the middle, then to the picks counter.</summary>
public interface IPickingCollectPickRewardView
{
    Task ShowRewardAsync(long amount, Vector3 sourceWorldPosition);
}
