namespace Engine.Web;

/// <summary>A websocket failure: its kind, a text for logs (never with headers or tokens) and the exception if any.</summary>
public sealed record WebSocketFault(WebFailure Failure, string Message, Exception? Exception);
