/*
 * Reports a refused reply to the networking log without retrying or changing the request.
 */
using Engine.Diagnostics;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>A refused request (400, 403, 404): one error line, nothing else.</summary>
public sealed class BadRequestResponseStatusCodeHandler : IResponseStatusCodeHandler
{
    /// <summary>
    /// The address and reply can carry tokens, so both are redacted before they reach the log.
    /// </summary>
    public void Handle(RequestResult result, BaseNetworkRequest request) =>
        Logger.LogError(
            "Request failed!\nURL: " + SecretRedactor.Redact(result.Url) + "\nError: " + result.Error + "\nResponse " + SecretRedactor.Redact(result.Response),
            ReportLogTag.Networking);
}
