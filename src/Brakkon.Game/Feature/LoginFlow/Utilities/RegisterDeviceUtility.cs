using Brakkon.Network.Authorization;
using Engine.Loop;
using Engine.Reactive;
using Feature.LoginFlow.Models;
using Tools.Logs;

namespace Feature.LoginFlow.Utilities;

/// <summary>
/// Registers the device, trying again until a reply with a device id arrives. Each failed try goes through the request
/// layer's connection-lost popup; the next try follows the player's retry, and never sooner than a pause that doubles
/// up to a cap from the previous try (time in the popup counts), so a popup that closes by itself does not flood the server.
/// </summary>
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
            var sentAt = Time.RealtimeSinceStartupAsDouble;
            var reply = await new RegisterDeviceRequest(RegisterDeviceRequestData.Create()).SendAsync<RegisterDeviceResponseData>();
            if (!string.IsNullOrEmpty(reply?.DeviceId))
            {
                return reply;
            }

            if (attempts >= maxRetries)
            {
                return null;
            }

            // A failed try shows the connection-lost popup and waits for the player's retry; that wait counts as pause.
            var pause = delay - TimeSpan.FromSeconds(Time.RealtimeSinceStartupAsDouble - sentAt);
            Logger.LogWarning($"Device registration try {attempts} gave no device id; trying again in {Math.Max(0, pause.TotalSeconds):0.#} s", ReportLogTag.AppStart);
            if (pause > TimeSpan.Zero)
            {
                await GameDelay.Delay(pause, EngineTimeProvider.Kind.Realtime, cancellationToken);
            }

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
