namespace Engine.Tweening;

/// <summary>The frame times a <see cref="TweenManager"/> reads when the loop ticks it.</summary>
public interface ITweenClock
{
    /// <summary>Seconds of game time this frame (time scale applied).</summary>
    float DeltaTime { get; }

    /// <summary>Seconds this frame regardless of the game's time scale.</summary>
    float UnscaledDeltaTime { get; }
}
