using Engine.Web;

namespace Tools.ResourcesManagement.ResourcesManagers.AssetDownloadHelper;

/// <summary>What every download helper shares: the one GET loop that reports progress each frame, and the success test.</summary>
public abstract class BaseDownloadHelper
{
    private event Action<string, float>? ProgressChanged;

    /// <summary>
    /// True only for a finished request with no error and a 2xx status: a redirect left unfollowed, an error page or a
    /// dropped connection is never taken (or cached) as the asset.
    /// </summary>
    public static bool IsAssetDownloaded(WebRequest request) =>
        request.IsSuccess && string.IsNullOrEmpty(request.Error) && !request.IsNetworkError && request.ResponseCode is >= 200 and < 300;

    public void AddProgressListener(Action<string, float> listener) => ProgressChanged += listener;

    public void RemoveProgressListener(Action<string, float> listener) => ProgressChanged -= listener;

    protected void RaiseProgress(string url, float progress) => ProgressChanged?.Invoke(url, progress);

    /// <summary>Sends a GET with the time-out and raises progress every frame until it is done; the caller disposes the request.</summary>
    protected async Task<WebRequest> Fetch(string url, int timeoutSeconds)
    {
        var request = WebRequest.Get(url);
        request.TimeoutSeconds = timeoutSeconds;
        var operation = request.SendAsync();
        while (!operation.IsDone)
        {
            RaiseProgress(url, operation.Progress);
            await FrameWait.NextFrame();
        }

        return request;
    }
}
