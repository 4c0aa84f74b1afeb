using System.Numerics;

namespace PickingGame.Views;

/// <summary>A chest of a level.</summary>
public interface IPickingItemView
{
    /// <summary>Where flying keys and rewards go to and come from.</summary>
    Vector3 WorldPosition { get; }

    /// <summary>Opens or closes the chest, at once or animated; an opened completion item shows the idol.</summary>
    void SetPickState(bool picked, bool immediate, bool isRewardCompletionItem);

    void PlayPickSound(bool isCompletionReward);

    /// <summary>The shake before the chest opens.</summary>
    void PlayPrePickAnimation();

    /// <summary>Takes the skin at <paramref name="seed"/> modulo the skins held; without skins nothing changes.</summary>
    void SetSkin(int seed);

    Task PlayGameEndAnimation();
}
