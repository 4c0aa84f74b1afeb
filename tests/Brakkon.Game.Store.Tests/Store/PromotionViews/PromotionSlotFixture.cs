using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Promotions.PopupPromotion.Views;
using Feature.Store.Requests;
using Feature.Store.Signals;

namespace Brakkon.Game.Tests.Store.PromotionViews;

/// <summary>
/// The slot over a guest on a local server whose promotions are the default content's (the sample popup promotion with
/// its theme, popup and icon bundles) or a given document, fed to the promotion service as the login feeds it.
/// </summary>
internal sealed class PromotionSlotFixture : IAsyncDisposable
{
    public const string SampleOffer = "sample_offer";

    /// <summary>The theme's asset naming the bundle its popup opens from.</summary>
    public const string PopupBundleKey = "bundle_name";

    private readonly TempFolder? _content;

    private PromotionSlotFixture(SlotHarness slot, TempFolder? content)
    {
        Slot = slot;
        _content = content;
    }

    public SlotHarness Slot { get; }

    public AppCoreHarness App => Slot.App;

    public LogCapture Log => Slot.Logs;

    public PromotionService Service => App.Binder.GetInstance<PromotionService>();

    public ExternalPromotionsSlotHolderView Holder =>
        EngineObject.FindObjectsOfType<ExternalPromotionsSlotHolderView>().Single(h => h.GetType() == typeof(ExternalPromotionsSlotHolderView));

    public ExternalPromotionsVillageHolderView VillageHolder => EngineObject.FindObjectOfType<ExternalPromotionsVillageHolderView>()!;

    /// <summary>The live icons of the promotion in every holder.</summary>
    public IReadOnlyList<ExternalPromotionsSlotView> Icons(string name) =>
        EngineObject.FindObjectsOfType<ExternalPromotionsSlotView>().Where(v => !v.IsDestroyed && v.Controller?.Name == name).ToList();

    /// <summary>
    /// The default content's promotions, or <paramref name="promotions"/> as the server's promotions document;
    /// <paramref name="bundles"/> adds bundle folders to the content, folder name to its manifest's assets;
    /// <paramref name="beforePromotions"/> runs once the server is up, before the promotions start their bundles' downloads.
    /// </summary>
    public static async Task<PromotionSlotFixture> StartAsync(JsonObject? promotions = null, IReadOnlyDictionary<string, JsonArray>? bundles = null,
        Func<Testing.Server.LocalServerFixture, Task>? beforePromotions = null)
    {
        TempFolder? content = null;
        if (promotions is not null)
        {
            content = new TempFolder("brakkon-promotion-slots");
            File.WriteAllText(content.File("promotions.json"), promotions.ToJsonString());
            foreach (var (name, assets) in bundles ?? new Dictionary<string, JsonArray>())
            {
                Directory.CreateDirectory(content.File("bundles/" + name));
                File.WriteAllText(content.File("bundles/" + name + "/manifest.json"),
                    new JsonObject { ["name"] = name, ["version"] = 1, ["assets"] = assets.DeepClone() }.ToJsonString());
            }
        }

        var slot = await SlotHarness.StartAsync(configure: content is null ? null : o => o with { ContentDirectory = content.Path });
        var fixture = new PromotionSlotFixture(slot, content);
        if (beforePromotions is not null)
        {
            await beforePromotions(fixture.App.Server);
        }

        var store = await fixture.App.RunAsync(() => new GetStoreRequest(fixture.App.UserId).SendAsync<StoreResponseModel>());
        var reply = await fixture.App.RunAsync(() => new GetPromotionsRequest(fixture.App.UserId).SendAsync<PromotionsResponseModel>());
        fixture.App.Host.RunOnLoop(() =>
        {
            fixture.Service.ProductsProvider.InitialiseByServerResponse(store);
            fixture.Service.ProductsProvider.InitialisePromotionsByServerResponse(reply);
            fixture.Service.OnDataUpdated(reply);
        });
        return fixture;
    }

    public IBaseBundleController Controller(string name) => Service.GetAllActiveExternalControllers().Single(c => c.Name == name);

    public void Showed(string name) => App.Host.RunOnLoop(() => App.Binder.GetInstance<ExternalPromotionShowedSignal>().Dispatch(Controller(name)));

    public void Finished(string name) => App.Host.RunOnLoop(() => App.Binder.GetInstance<ExternalPromotionFinishedSignal>().Dispatch(name));

    /// <summary>Announces the promotion and waits until its icon stands in the slot holder.</summary>
    public async Task<ExternalPromotionsSlotView> ShowIconAsync(string name = SampleOffer)
    {
        Showed(name);
        await App.RunUntilAsync(() => Holder.GetIcon(name) is not null, 30);
        return Holder.GetIcon(name)!;
    }

    /// <summary>
    /// Waits until the bundle, which downloads in the background from the promotions reply on, is on the device: a popup
    /// opens only from a downloaded bundle, so a tap before it arrives opens nothing, for a player as for a test.
    /// </summary>
    public async Task WaitForBundleAsync(string bundle)
    {
        var urls = App.Binder.GetInstance<global::Tools.ResourcesManagement.Interfaces.IApplicationBundleManager>().BundleUrlCache;
        await App.RunUntilAsync(() => urls.GetBundleUrlByName(bundle) is { } url && urls.IsBundleCached(url[(url.LastIndexOf('/') + 1)..]), 30);
    }

    /// <summary>Waits for the bundle the promotion's theme opens its popup from (its "bundle_name").</summary>
    public Task WaitForPopupBundleAsync(IBaseBundleController controller) =>
        WaitForBundleAsync(controller.StoreThemeModel?.ClientAssets?.GetValueOrDefault(PopupBundleKey)
            ?? throw new InvalidOperationException($"The promotion {controller.Name} names no popup bundle"));

    /// <summary>How many holders keep the bundle's icon context; the look takes one link and gives it back.</summary>
    public int BundleHolders(string bundle)
    {
        var holders = -1;
        App.Host.RunOnLoop(() =>
        {
            var resources = App.Binder.GetInstance<global::Tools.ResourcesManagement.Interfaces.IApplicationBundleManager>().GetResourcesManager<GameObject>();
            var context = resources.GetAssetContext(bundle);
            holders = ((global::Tools.ResourcesManagement.Contexts.BaseResourcesContext)context!).LinkCount - 1;
            resources.RetainAsset(context);
        });
        return holders;
    }

    public async ValueTask DisposeAsync()
    {
        await Slot.DisposeAsync();
        _content?.Dispose();
    }
}
