namespace General.ApplicationState;

/// <summary>Keys of the reward animations now playing.</summary>
public interface IRewardAnimationsStateManager
{
    void AddAnimationLock(string key);

    void RemoveAnimationLock(string key);
}
