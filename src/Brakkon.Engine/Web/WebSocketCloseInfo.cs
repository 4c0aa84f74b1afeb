using System.Net.WebSockets;

namespace Engine.Web;

/// <summary>How a websocket connection ended: the close status and reason (none when it dropped) and who ended it.</summary>
public sealed record WebSocketCloseInfo(WebSocketCloseStatus? Status, string Reason, bool ByServer);
