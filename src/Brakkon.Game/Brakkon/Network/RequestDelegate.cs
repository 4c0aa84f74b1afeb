namespace Brakkon.Network;

/// <summary>The outcome of a form post: whether it succeeded and the reply text.</summary>
public delegate void RequestDelegate(bool isSuccess, string responseJSON);
