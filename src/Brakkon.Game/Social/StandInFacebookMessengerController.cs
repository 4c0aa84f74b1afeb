namespace Social;

/// <summary>Holds the place of the Messenger controller until the social feature is built.</summary>
public sealed class StandInFacebookMessengerController : IFacebookMessengerController;
