using Feature.LoginFlow.Utils;
using Engine.Assets;
using Engine.Injection;
using Engine.Resources;
using General;
using Tools.Logs;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Starts loading the asset bundles that ship with the app (the configuration asset's list) unless already loaded,
/// without waiting for them; a name that is not a plain file name is skipped, so the list cannot reach outside the
/// shipped folder. Reports its progress either way.
/// </summary>
public sealed class PreloadBundlesFromStreamingAssetsCommand : Command
{
    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute() => LoadStep.Run(nameof(PreloadBundlesFromStreamingAssetsCommand), PreloadAsync,
        () => GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.PreloadBundlesSource, 1f));

    private async Task PreloadAsync()
    {
        var request = Resources.LoadAsync<GameConfiguration>(GameConfiguration.ResourceName);
        await request;
        if (request.Asset is GameConfiguration configuration)
        {
            var loaded = AssetBundle.GetAllLoadedAssetBundles().Select(bundle => bundle.Name).ToHashSet(StringComparer.Ordinal);
            foreach (var name in configuration.AssetBundlesForPreloadFromStreamingAssets)
            {
                if (string.IsNullOrWhiteSpace(name) || Path.GetFileName(name) != name || name is "." or "..")
                {
                    Logger.LogError("[PreloadBundlesFromStreamingAssetsCommand] Skipped a shipped bundle name that is not a file name: " + name, ReportLogTag.Bundles);
                    continue;
                }

                if (!loaded.Contains(name))
                {
                    _ = LoadFromFileAsyncAwait(Path.Combine(ApplicationConstants.FileConstants.PathToStreamingAssets, name));
                }
            }
        }

        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.PreloadBundlesSource, 1f);
    }

    private static async Task LoadFromFileAsyncAwait(string path) => await AssetBundle.LoadFromFileAsync(path);
}
