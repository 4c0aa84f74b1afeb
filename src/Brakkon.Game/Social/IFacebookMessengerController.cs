namespace Social;

/// <summary>Sends invites through Facebook Messenger; the social feature gives it its operations.</summary>
public interface IFacebookMessengerController;
