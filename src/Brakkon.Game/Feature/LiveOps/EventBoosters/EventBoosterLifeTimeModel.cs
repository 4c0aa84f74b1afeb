using General.ApplicationState.TimeState;
using General.GameRewards.Models;

namespace Feature.LiveOps.EventBoosters;

/// <summary>One booster reward counted down to the end of its lifetime on the server's clock.</summary>
public sealed class EventBoosterLifeTimeModel(long expiresAt, int duration, bool isPermanent, RewardModel reward, ITimeStateManager timeStateManager)
{
    private readonly ITimeStateManager _timeStateManager = timeStateManager ?? throw new ArgumentNullException(nameof(timeStateManager));

    /// <summary>The end of the lifetime, in milliseconds on the server's clock.</summary>
    public long ExpiresAt { get; private set; } = expiresAt;

    /// <summary>The lifetime in milliseconds counted from the moment a queued booster's timer starts.</summary>
    public int Duration { get; } = duration;

    public bool IsPermanent { get; } = isPermanent;

    /// <summary>The booster reward itself; queues tell rewards apart by identity.</summary>
    public RewardModel Reward { get; } = reward ?? throw new ArgumentNullException(nameof(reward));

    public bool IsTimerActive { get; private set; }

    public bool IsExpired => !IsPermanent && _timeStateManager.CalculateTimeLeft(ExpiresAt) < 1;

    /// <summary>The lifetime ends <see cref="Duration"/> milliseconds from now.</summary>
    public void UpdateExpireTime() => ExpiresAt = _timeStateManager.CalculateFutureTime(Duration);

    public void SetTimerActive(bool active) => IsTimerActive = active;
}
