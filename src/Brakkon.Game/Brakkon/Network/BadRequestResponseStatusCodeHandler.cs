using Tools.Logs;

namespace Brakkon.Network;

/// <summary>A refused request (400, 403, 404): one error line, nothing else.</summary>
public sealed class BadRequestResponseStatusCodeHandler : IResponseStatusCodeHandler
{
    public void Handle(RequestResult result, BaseNetworkRequest request) =>
        Logger.LogError(
            "Request failed!\nURL: " + SecretRedactor.RedactUrl(result.Url) + "\nError: " + result.Error + "\nResponse " + SecretRedactor.RedactJson(result.Response),
            ReportLogTag.Networking);
}
