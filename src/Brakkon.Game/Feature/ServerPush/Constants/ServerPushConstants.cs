namespace Feature.ServerPush.Constants;

public static class ServerPushConstants
{
    /// <summary>Server setting: show received texts and connection events in a popup (default false).</summary>
    public const string ShowPopupOnMessageReceiveToggleKey = "server_push_show_popup";

    /// <summary>The path of the realtime service on the game's realtime host.</summary>
    public const string RealtimePath = "/ws/v1";

    public const string PlatformHeader = "X-Platform";
    public const string AppVersionHeader = "X-App-Version";
    public const string UserAgentHeader = "User-Agent";
    public const string Platform = "android";
    public const string AppVersion = "1";

    /// <summary>The one-word product token of the handshake: the client's runtime.</summary>
    public const string UserAgent = "dotnet";
}
