using Brakkon.Network.Authorization;

namespace Social;

/// <summary>The end of a social login: whether it succeeded, whether the user id changed, the reply and the step that finishes it.</summary>
public delegate void LoginCompleteHandler(bool wasLoggedIn, bool userIdChanged, LoginResponseData? response, Action? onComplete);
