/*
 * Measures the steady cost of a reward view pool by taking ten views from a provider and returning
 * them. Setup builds the provider over a headless host and a temporary folder, requests ten views
 * through the host, steps until they are ready, and returns them so the pool is filled. The
 * benchmark then repeats the take and return on that same provider, storing the views in a shared
 * array between its two loops.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Resources;
using General.GameRewards.Configuration;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using General.GameRewards.Views.Signals;
using General.Signals;
using Sorvane.ActionRoutines;
using Tools.ResourcesManagement.AssetBundlesManager;
using Tools.ResourcesManagement.ResourcesManagers.Signals;

namespace Brakkon.Benchmarks;

/// <summary>Taking ten views from a warm reward view pool and handing them back, as a reward list does on every show.</summary>
[MemoryDiagnoser]
public class RewardViewPoolBenchmarks
{
    private const string Template = "CoinView";
    private const int Views = 10;

    private readonly GeneralRewardDynamicView[] _taken = new GeneralRewardDynamicView[Views];
    private readonly GenericAssetInfo _info = new(Template, string.Empty, true, "Bench/RewardViews");
    private HeadlessHost _host = null!;
    private string _dataFolder = null!;
    private RewardsViewProvider _provider = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _dataFolder = Directory.CreateTempSubdirectory("brakkon-bench-views").FullName;
        // The key joins the folder and name that _info carries, giving
        // "Bench/RewardViews/CoinView"; change them together or the template is registered under
        // another path.
        ResourceCatalog.RegisterTemplate("Bench/RewardViews/" + Template, () => new GameObject(Template, typeof(GeneralRewardDynamicView)));
        var added = new RewardAnimationHolderAddedSignal();
        var holders = new RewardsAnimationHoldersProvider(added, new RewardAnimationHolderWillRemoveSignal());
        var token = new EditorCancelationToken();
        var restart = new ApplicationPrepareToRestartSignal();
        var bundles = new ApplicationBundleManager(null, token, new BundleDownloadedSignal(), new BundleFailedToDownloadSignal(), _dataFolder,
            Path.Combine(_dataFolder, "cache"));
        _provider = new RewardsViewProvider(holders, restart, null!,
            new GenericRewardsBundleDownloadInfoProvider(restart, new BundleDownloadedSignal(), new BundleFailedToDownloadSignal(), token),
            new GenericRewardsPreloaderProgressProvider(), bundles);
        added.Dispatch(new GameObject("RewardPools").AddComponent<RewardPoolsHolderView>());

        // Stays null until the host runs the posted callback, so the loop below tests for null
        // before it looks at the tasks.
        Task<GeneralRewardDynamicView?>[]? warm = null;
        _host.Post(() => warm = [.. Enumerable.Range(0, Views).Select(_ => _provider.GetRewardDynamicView(_info))]);
        while (warm is null || !warm.All(t => t.IsCompleted))
        {
            _host.Step();
        }

        // Views go back only after all ten requests have completed, so no request can be served by
        // a view another one returned.
        foreach (var task in warm)
        {
            _provider.ReturnToPool(Template, task.GetAwaiter().GetResult()!);
        }

        TakeAndReturnTen();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>Ten views out of the pool, then all ten back.</summary>
    [Benchmark]
    public int TakeAndReturnTen()
    {
        for (var i = 0; i < Views; i++)
        {
            // Blocks without stepping the host, so it relies on the pool Setup filled: a request
            // that needed a host step to finish would wait here with nothing to drive it.
            _taken[i] = _provider.GetRewardDynamicView(_info).GetAwaiter().GetResult()!;
        }

        for (var i = 0; i < Views; i++)
        {
            _provider.ReturnToPool(Template, _taken[i]);
        }

        return _provider.GetIdleCount(Template);
    }
}
