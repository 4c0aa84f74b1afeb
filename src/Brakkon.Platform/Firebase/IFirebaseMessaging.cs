namespace Platform.Firebase;

/// <summary>
/// Firebase messaging: the device's push token and incoming messages. <see cref="GetTokenAsync"/> completes on a
/// worker thread (an await on the main thread resumes there); the events are raised on the main thread.
/// </summary>
public interface IFirebaseMessaging
{
    event Action<string>? TokenReceived;

    event Action<FirebaseMessage>? MessageReceived;

    Task<string> GetTokenAsync();
}
