namespace Social;

/// <summary>Sends invites through Facebook Messenger where it is installed.</summary>
public interface IFacebookMessengerController
{
    /// <summary>Whether sharing through the messenger is possible, so whether the messenger invite button may show.</summary>
    bool CanEnableMessengerButton();

    /// <summary>Shares the title and the link through Messenger, or Messenger Lite; nothing when neither is installed.</summary>
    void ShareWithMessenger(string link, string title);
}
