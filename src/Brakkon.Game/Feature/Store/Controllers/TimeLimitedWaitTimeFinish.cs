using Engine.Loop;
using Engine.Reactive;
using Tools.Logs;

namespace Feature.Store.Controllers;

/// <summary>The countdown that keeps a finished time-limited offer from coming back before its time is up: it ends after the time left, rounded up to whole seconds.</summary>
public sealed class TimeLimitedWaitTimeFinish(string? promotionName, Action<string?>? onFinished, TimeSpan leftTime)
{
    public const string ReadyLog = "Time limited promo: ready to next view ";

    private static readonly TimeSpan Step = TimeSpan.FromSeconds(1);

    private TimeSpan _leftTime = leftTime;

    public string? PromotionName { get; } = promotionName;

    /// <summary>Counts down a second at a time in real time, then runs the finished action with the name.</summary>
    public async Task WaitTimeLeft()
    {
        while (_leftTime > TimeSpan.Zero)
        {
            _leftTime -= Step;
            await GameDelay.Delay(1f, EngineTimeProvider.Kind.Realtime);
        }

        onFinished?.Invoke(PromotionName);
        Logger.Log(ReadyLog + PromotionName, ReportLogTag.Global);
    }
}
