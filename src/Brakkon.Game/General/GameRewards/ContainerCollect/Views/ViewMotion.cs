using Engine.Loop;

namespace General.GameRewards.ContainerCollect.Views;

/// <summary>Plays one step of a container opening over game time, one value per frame from 0 to 1.</summary>
public static class ViewMotion
{
    /// <summary>Calls <paramref name="apply"/> with 0, then once per frame with the elapsed share of <paramref name="seconds"/>, ending with 1.</summary>
    public static async Task Run(float seconds, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        if (seconds <= 0f)
        {
            apply(1f);
            return;
        }

        apply(0f);

        // One ticker for every frame's wait: a task a frame would be garbage on every frame the motion plays.
        using var ticker = new GameTicker();
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            await ticker.Wait(0f);
            elapsed += Time.DeltaTime;
            apply(Math.Min(1f, elapsed / seconds));
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of game time, frame by frame.</summary>
    public static Task Wait(float seconds) => Run(seconds, static _ => { });

    /// <summary>An ease that starts fast and slows into its end.</summary>
    public static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));
}
