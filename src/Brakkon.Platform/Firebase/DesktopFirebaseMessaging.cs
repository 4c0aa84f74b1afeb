using Platform.Scripting;

namespace Platform.Firebase;

/// <summary>
/// Firebase messaging on a desktop: the push token is the simulated device's (stable per data folder) unless the
/// scripted outcome fails the request; pushes come from <see cref="SimulateMessage"/>.
/// </summary>
public sealed class DesktopFirebaseMessaging : IFirebaseMessaging
{
    public const string Sdk = "firebase.messaging";

    private readonly SimulatedDevice _device;
    private readonly PlatformJournal _journal;
    private readonly ScriptedOutcomes _outcomes;
    private int _tokenAnnounced;

    public DesktopFirebaseMessaging(SimulatedDevice device, PlatformJournal journal, ScriptedOutcomes outcomes)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _journal = journal ?? throw new ArgumentNullException(nameof(journal));
        _outcomes = outcomes ?? throw new ArgumentNullException(nameof(outcomes));
    }

    public event Action<string>? TokenReceived;

    public event Action<FirebaseMessage>? MessageReceived;

    public Task<string> GetTokenAsync()
    {
        _journal.Record(Sdk, "GetTokenAsync");
        var outcome = _outcomes.Take(PlatformOperation.FirebaseToken);
        return MainThread.CompleteOnWorker("Firebase push token", () =>
        {
            if (outcome.Kind != OutcomeKind.Success)
            {
                throw new PlatformSdkException(Sdk, outcome.Message.Length > 0 ? outcome.Message : "the push token request failed");
            }

            var token = _device.Read(s => s.PushToken);
            if (Interlocked.Exchange(ref _tokenAnnounced, 1) == 0)
            {
                MainThread.Post("Firebase token received", () => TokenReceived?.Invoke(token));
            }

            return token;
        });
    }

    /// <summary>Delivers a push as if it had arrived from the messaging service (on the main thread, next frame).</summary>
    public void SimulateMessage(FirebaseMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _journal.Record(Sdk, "MessageReceived", [new("messageId", message.MessageId), new("title", message.Title), new("body", message.Body)]);
        MainThread.Post("Firebase message received", () => MessageReceived?.Invoke(message));
    }
}
