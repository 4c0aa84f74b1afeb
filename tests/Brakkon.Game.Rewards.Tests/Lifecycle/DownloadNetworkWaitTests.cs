/*
 * Takes the network away, starts one high-priority download and follows it through the connection
 * lost popup to success. The download is posted to the game's host and its task captured, so the
 * test can see it still pending while the popup waits. Reachability is set on the static
 * Application, so it has to be restored whatever happens.
 */
using Engine.Device;
using Engine.UI;
using General.Views.ViewManager;
using Tools.ResourcesManagement.Download;
using Tools.ResourcesManagement.Models;
using Tools.ResourcesManagement.ResourcesManagers.AssetDownloadHelper;
using Tools.ResourcesManagement.ResourcesManagers.ResourcesCache;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class DownloadNetworkWaitTests
{
    [Fact]
    public async Task Without_network_an_urgent_download_waits_behind_the_connection_lost_popup_until_its_button_is_pressed()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var cache = new BytesResourcesCache(Path.Combine(game.DataFolder, "bytes"));
        var assistant = new AssetsDownloadAssistant<byte[]>(cache, new BytesDownloadHelper(cache), 2, 5);
        var item = new DownloadResourceData<byte[]>("/resources/brakkon/bundles/1_popups.100", string.Empty, EDownloadPriority.High, string.Empty, false);
        Application.SetInternetReachability(NetworkReachability.NotReachable);
        try
        {
            assistant.AddToDownloadList([item]);
            Task<ResultHandler<DownloadResult, byte[]>[]>? download = null;
            game.Host.Post(() => download = assistant.StartDownloadAssets([item]));
            Assert.True(await game.RunUntilAsync(() => game.Views.ShownPopups.Count == 1));
            // One more second shows that waiting neither opens a second popup nor lets the
            // download finish by itself.
            game.Host.RunFor(1);

            var shown = Assert.Single(game.Views.ShownPopups);
            var popup = Assert.IsType<GenericPopupArguments>(shown.SomeData);
            Assert.Equal(ViewExtensions.GenericPopupSceneName, shown.SceneName);
            Assert.Equal("Connection lost", popup.TitleText);
            Assert.Equal(GenericPopupButtonsKind.Ok, popup.PopupButtonsKind);
            Assert.Equal((true, RenderMode.ScreenSpaceOverlay), (popup.OverrideCanvasRender, popup.OverrideCanvasRenderMode));
            Assert.False(download!.IsCompleted);
            Assert.False(cache.IsAssetInCache("1_popups.100", string.Empty));

            // The network must be back before the button's action runs, so that the attempt it
            // releases can succeed. Passing null lifts the forced NotReachable.
            Application.SetInternetReachability(null);
            popup.SuccessAction!();
            Assert.True(await game.RunUntilAsync(() => download.IsCompleted));

            Assert.Equal(EDownloadResult.Success, Assert.Single(await download).Result.Res);
            Assert.True(cache.IsAssetInCache("1_popups.100", string.Empty));
            Assert.Single(game.Views.ShownPopups);
        }
        finally
        {
            // Runs after a failed assertion too, as the forced value would otherwise outlast this
            // test.
            Application.SetInternetReachability(null);
        }
    }
}
