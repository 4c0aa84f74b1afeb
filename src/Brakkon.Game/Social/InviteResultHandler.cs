namespace Social;

/// <summary>The end of an invite: whether it was cancelled or failed, the app request's id and the raw result.</summary>
public delegate void InviteResultHandler(bool cancelled, bool error, string requestId, string rawResult);
