using Brakkon.Network.Authorization;
using Engine.Loop;
using Engine.Reactive;
using Feature.LoginFlow.Models;
using Tools.Logs;

namespace Feature.LoginFlow.Utilities;

/// <summary>Registers the device, trying again after a pause that doubles up to a cap until a reply with a device id arrives.</summary>
public static class RegisterDeviceUtility
{
    private static readonly TimeSpan DefaultFirstRetryDelay = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan DefaultMaxRetryDelay = TimeSpan.FromSeconds(30);

    /// <summary>The pause after the first failed try.</summary>
    public static TimeSpan FirstRetryDelay { get; set; } = DefaultFirstRetryDelay;

    /// <summary>The longest pause between tries.</summary>
    public static TimeSpan MaxRetryDelay { get; set; } = DefaultMaxRetryDelay;

    /// <summary>The reply of the first try whose device id is not empty, or null after <paramref name="maxRetries"/> tries.</summary>
    public static async Task<RegisterDeviceResponseData?> SendRegisterDeviceRequest(int maxRetries, CancellationToken cancellationToken = default)
    {
        var delay = FirstRetryDelay;
        for (var attempts = 1; ; attempts++)
        {
            var reply = await new RegisterDeviceRequest(RegisterDeviceRequestData.Create()).SendAsync<RegisterDeviceResponseData>();
            if (!string.IsNullOrEmpty(reply?.DeviceId))
            {
                return reply;
            }

            if (attempts >= maxRetries)
            {
                return null;
            }

            Logger.LogWarning($"Device registration try {attempts} gave no device id; trying again in {delay.TotalSeconds:0.#} s", ReportLogTag.AppStart);
            await GameDelay.Delay(delay, EngineTimeProvider.Kind.Realtime, cancellationToken);
            delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, MaxRetryDelay.Ticks));
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        FirstRetryDelay = DefaultFirstRetryDelay;
        MaxRetryDelay = DefaultMaxRetryDelay;
    }
}
