namespace Engine.Tweening;

/// <summary>What a tween does at the end of each loop but the last.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays backwards on every second loop.</summary>
    Yoyo,

    /// <summary>Starts each loop where the last ended, adding the change again (sequences restart instead).</summary>
    Incremental,
}
