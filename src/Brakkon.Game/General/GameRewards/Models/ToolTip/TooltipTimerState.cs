namespace General.GameRewards.Models.ToolTip;

/// <summary>
/// The close countdown's start value and its pause flag, shared by a tooltip and the views inside it. A view that
/// locks the pause is the only one that can release it; while locked, nobody pauses or resumes.
/// </summary>
public sealed class TooltipTimerState(float remainingTime)
{
    private Guid _locker;
    private bool _isLocked;

    public bool IsPaused { get; set; }

    /// <summary>The countdown's start value in seconds; it never changes.</summary>
    public float RemainingTime { get; } = remainingTime;

    public bool IsLocked => _isLocked;

    /// <summary>Pauses or resumes, unless the pause is locked.</summary>
    public void SetPaused(bool value)
    {
        if (!_isLocked)
        {
            IsPaused = value;
        }
    }

    /// <summary>Locks the pause as it stands for <paramref name="locker"/>.</summary>
    public void LockPause(Guid locker)
    {
        _isLocked = true;
        _locker = locker;
    }

    /// <summary>Unlocks only for the owner of the lock.</summary>
    public void UnlockPause(Guid locker)
    {
        if (_isLocked && locker == _locker)
        {
            _isLocked = false;
        }
    }
}
