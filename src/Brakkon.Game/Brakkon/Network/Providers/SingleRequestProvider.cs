using System.Text.Json.Nodes;
using Tools.Logs;

namespace Brakkon.Network.Providers;

/// <summary>
/// Sends each request address at most once while it succeeds: the first caller sends, every caller of the same address
/// in the meantime waits for that send and gets the same result, and later callers get it without a send until
/// <see cref="ClearData"/>. A failed send is answered to those already waiting but not remembered, so the next caller
/// sends again. Main thread only; the entry is stored before the first await, so two callers in one frame send once.
/// </summary>
public sealed class SingleRequestProvider
{
    private readonly Dictionary<string, object> _cachedData = new(StringComparer.Ordinal);

    public static async Task<T?> GetData<T>(object? entry) =>
        entry is SingleRequestProviderData<T> data ? await data.Finished : default;

    public Task<TResult?> DoRequest<TResult, TRequest>(TRequest request)
        where TRequest : BaseNetworkRequest =>
        DoRequest(request, static r => r.SendAsync<TResult>(), static (_, result) => result is not null);

    /// <summary>A send for its effect on the server alone; the reply is parsed and dropped.</summary>
    public Task DoRequest<TRequest>(TRequest request)
        where TRequest : BaseNetworkRequest =>
        DoRequest<TRequest, object>(request, static async r =>
        {
            await r.SendAsync<JsonNode>();
            return null;
        }, static (r, _) => r.RequestResult is { IsSuccess: true });

    public void ClearData() => _cachedData.Clear();

    private async Task<T?> DoRequest<TRequest, T>(TRequest request, Func<TRequest, Task<T?>> send, Func<TRequest, T?, bool> succeeded)
        where TRequest : BaseNetworkRequest
    {
        ArgumentNullException.ThrowIfNull(request);
        var url = request.FullUri;
        if (_cachedData.TryGetValue(url, out var existing))
        {
            return await GetData<T>(existing);
        }

        var entry = new SingleRequestProviderData<T>(url);
        _cachedData[url] = entry;
        T? result;
        try
        {
            result = await send(request);
        }
        catch
        {
            Forget(entry);
            entry.SetData(default);
            throw;
        }

        if (!succeeded(request, result) || request.RequestResult is not { IsSuccess: true })
        {
            Logger.LogWarning("[SingleRequestProvider] The send of " + request.GetType().Name + " failed; the next caller sends it again.", ReportLogTag.Networking);
            Forget(entry);
            result = default;
        }

        entry.SetData(result);
        return result;
    }

    private void Forget(object entry)
    {
        foreach (var (url, value) in _cachedData)
        {
            if (ReferenceEquals(value, entry))
            {
                _cachedData.Remove(url);
                return;
            }
        }
    }
}
