using System.Collections.Concurrent;
using General.Signals;
using Sorvane.ActionRoutines;
using Tools.ResourcesManagement;
using Tools.ResourcesManagement.ResourcesManagers.Signals;

namespace General.GameRewards.Providers;

/// <summary>The bundles that failed to download and have not downloaded since, so a wait for one can end early.</summary>
public sealed class GenericRewardsBundleDownloadInfoProvider
{
    private readonly ConcurrentDictionary<string, byte> _failedToDownloadAssetBundlesMap = new(StringComparer.Ordinal);

    public GenericRewardsBundleDownloadInfoProvider(ApplicationPrepareToRestartSignal prepareToRestartSignal, BundleDownloadedSignal bundleDownloadedSignal,
        BundleFailedToDownloadSignal bundleFailedSignal, EditorCancelationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(prepareToRestartSignal);
        ArgumentNullException.ThrowIfNull(bundleDownloadedSignal);
        ArgumentNullException.ThrowIfNull(bundleFailedSignal);
        CancellationToken = cancellationToken ?? throw new ArgumentNullException(nameof(cancellationToken));
        prepareToRestartSignal.AddListener(OnAppWillRestart);
        bundleDownloadedSignal.AddListener(BundleDownloadedListener);
        bundleFailedSignal.AddListener(BundleFailedToDownloadListener);
    }

    public EditorCancelationToken CancellationToken { get; }

    /// <summary>
    /// Completes, checking once per frame, when any key equals a lower-cased failed bundle name, or when either token is
    /// cancelled; at once for no keys.
    /// </summary>
    public async Task WaitBundleDownloadFailed(CancellationToken cancellation, IReadOnlyList<string>? keys)
    {
        if (keys is not { Count: > 0 })
        {
            return;
        }

        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellation, CancellationToken.Token);
        await FrameWait.Until(() => keys.Any(_failedToDownloadAssetBundlesMap.ContainsKey), linked.Token);
    }

    public void BundleFailedToDownloadListener(string bundleName) => _failedToDownloadAssetBundlesMap[bundleName.ToLowerInvariant()] = 0;

    public void BundleDownloadedListener(string bundleName) => _failedToDownloadAssetBundlesMap.TryRemove(bundleName.ToLowerInvariant(), out _);

    private void OnAppWillRestart() => _failedToDownloadAssetBundlesMap.Clear();
}
