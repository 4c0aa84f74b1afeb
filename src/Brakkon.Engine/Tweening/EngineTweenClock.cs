using Engine.Loop;

namespace Engine.Tweening;

/// <summary>The loop's frame times, as <see cref="Time"/> has them during the tween phase.</summary>
internal sealed class EngineTweenClock : ITweenClock
{
    public static readonly EngineTweenClock Instance = new();

    public float DeltaTime => Time.DeltaTime;

    public float UnscaledDeltaTime => Time.UnscaledDeltaTime;
}
