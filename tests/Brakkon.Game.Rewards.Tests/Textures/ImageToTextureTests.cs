using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tools.ResourcesManagement.Models;
using Tools.Textures;

namespace Brakkon.Game.Tests.Textures;

public sealed class ImageToTextureTests
{
    private const string VillageImages = "/resources/brakkon/images/amber-vale.zzz";

    [Theory]
    [InlineData("ship/ship_1.png", "amber-vale/ship", "ship_1.png")]
    [InlineData("ship_1.png", "amber-vale/ship_1.png", null)]
    [InlineData("../../ship_1.png", null, null)]
    [InlineData("ship/..", "amber-vale/ship", null)]
    [InlineData("ship/a b.png", "amber-vale/ship", null)]
    [InlineData("%2e%2e/ship.png", null, "ship.png")]
    public async Task The_cache_folder_and_file_come_from_the_image_address_and_only_safe_names_are_taken(string suffix, string? folder, string? file)
    {
        await using var app = await AppCoreHarness.StartAsync();
        NetworkServices.InstallWorldVillageImages(() => [VillageImages]);
        var image = new GameObject("Ship").AddComponent<ImageToTexture>();
        image.StartOnAwake = false;
        image.ImageUrlSuffix = suffix;

        Assert.Equal(folder, image.GetFolderName(0));
        Assert.Equal(file, image.GetAssetName());
        if (folder is not null && file is not null)
        {
            Assert.Equal(app.Server.BaseUrl.ToString().TrimEnd('/') + "/resources/brakkon/images/amber-vale/" + suffix, image.GetImageUrl(0));
        }
    }

    [Fact]
    public async Task A_village_image_downloaded_through_the_orchestrator_is_shown_on_the_ui_image_from_the_disk_cache()
    {
        using var content = new TempFolder("brakkon-image-content");
        var png = BundleHarness.Png(6, 4);
        Directory.CreateDirectory(content.File("images/amber-vale/ship"));
        await File.WriteAllBytesAsync(content.File("images/amber-vale/ship/ship_1.png"), png);
        await using var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = content.Path });
        NetworkServices.InstallWorldVillageImages(() => [VillageImages]);
        var view = new GameObject("Ship");
        var ui = view.AddComponent<Image>();
        var image = view.AddComponent<ImageToTexture>();
        image.StartOnAwake = false;
        image.DownloadTexture = true;
        image.ImageUrlSuffix = "ship/ship_1.png";
        image.SetVillageLevel(0);
        var item = new DownloadResourceData<Texture2D>(image.GetImageUrl(0), image.GetAssetName()!, EDownloadPriority.Medium, image.GetFolderName(0)!, false);

        var results = await app.RunAsync(() => app.Binder.GetInstance<IDownloadOrchestrator<Texture2D>>().StartDownload([item], null));
        image.Apply();

        Assert.Equal(EDownloadResult.Success, Assert.Single(results).Result.Res);
        Assert.Equal((6f, 4f), (ui.Sprite!.Rect.Width, ui.Sprite.Rect.Height));
    }

    [Fact]
    public async Task Embedded_bytes_show_without_a_download_and_an_image_with_neither_logs_the_error()
    {
        await using var app = await AppCoreHarness.StartAsync();
        using var log = new LogCapture();
        var view = new GameObject("Badge");
        var ui = view.AddComponent<Image>();
        var image = view.AddComponent<ImageToTexture>();
        image.BytesImage = BundleHarness.Png(3, 5);
        app.Host.Step();
        ui.Enabled = false;
        await app.RunUntilAsync(() => ui.Sprite is not null);

        Assert.Equal((3f, 5f), (ui.Sprite!.Rect.Width, ui.Sprite.Rect.Height));
        Assert.True(ui.Enabled);

        var empty = new GameObject("Empty").AddComponent<RawImage>().GameObject.AddComponent<ImageToTexture>();
        empty.StartOnAwake = false;
        empty.Target = ImageTarget.RawImage;
        empty.ImageUrlSuffix = "ship/none.png";
        empty.Apply();
        Assert.Contains(log.Errors(), line => line.Contains("Both bytes and and texture are null for object ship/none.png", StringComparison.Ordinal));
    }
}
