/*
 * Checks how ImageToTexture finds an image and puts it on a UI image or a mesh. Images come from
 * embedded bytes, from a texture passed to Apply, or from the disk cache that the download
 * orchestrator fills. In the download tests the village address is installed first, the download
 * is awaited, and Apply then looks the file up under the same folder and asset name. MeshImage and
 * SharedOf serve the mesh tests, which also guard the static materials shared between meshes
 * against being written to.
 */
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
    /// <summary>
    /// The village folder is this address's file name without its extension, here amber-vale.
    /// </summary>
    private const string VillageImages = "/resources/brakkon/images/amber-vale.zzz";

    /// <summary>
    /// The folder is the village plus the first segment of the suffix, and the file is the second
    /// segment, null if there is none. Later segments are dropped: "../../ship_1.png" gives
    /// "amber-vale/.." and "..". Dots, spaces and percent escapes are passed on as written, not
    /// resolved or decoded here.
    /// </summary>
    [Theory]
    [InlineData("ship/ship_1.png", "amber-vale/ship", "ship_1.png")]
    [InlineData("ship_1.png", "amber-vale/ship_1.png", null)]
    [InlineData("../../ship_1.png", "amber-vale/..", "..")]
    [InlineData("ship/..", "amber-vale/ship", "..")]
    [InlineData("ship/a b.png", "amber-vale/ship", "a b.png")]
    [InlineData("%2e%2e/ship.png", "amber-vale/%2e%2e", "ship.png")]
    public async Task The_cache_folder_and_file_come_from_the_image_address_as_named_for_the_cache_to_key(string suffix, string? folder, string? file)
    {
        await using var app = await AppCoreHarness.StartAsync();
        NetworkServices.InstallWorldVillageImages(() => [VillageImages]);
        var image = new GameObject("Ship").AddComponent<ImageToTexture>();
        image.StartOnAwake = false;
        image.ImageUrlSuffix = suffix;

        Assert.Equal(folder, image.GetFolderName(0));
        Assert.Equal(file, image.GetAssetName());
        // The expected address goes through Uri, which turns the space in "a b.png" into %20. It
        // also resolves dot segments and can rewrite percent escapes, so those suffixes are left
        // out of the comparison.
        if (file is not null && !suffix.Contains("..", StringComparison.Ordinal) && !suffix.Contains('%', StringComparison.Ordinal))
        {
            Assert.Equal(new Uri(app.Server.BaseUrl.ToString().TrimEnd('/') + "/resources/brakkon/images/amber-vale/" + suffix).AbsoluteUri, image.GetImageUrl(0));
        }
    }

    /// <summary>
    /// The names hold spaces, a non-ASCII letter, a bare percent sign and a double dot inside a
    /// file name. Each must survive both the trip through the address and the naming of the cached
    /// file.
    /// </summary>
    [Theory]
    [InlineData("amber-vale", "ship/ship_1.png")]
    [InlineData("amber vale", "ship yard/ship 1.png")]
    [InlineData("ämber vale", "ship%yard/ship..1.png")]
    public async Task A_village_image_downloaded_through_the_orchestrator_is_shown_on_the_ui_image_from_the_disk_cache(string village, string suffix)
    {
        using var content = new TempFolder("brakkon-image-content");
        var png = BundleHarness.Png(6, 4);
        // The file sits one folder below the village, and WriteAllBytesAsync does not create
        // missing folders.
        Directory.CreateDirectory(content.File("images/" + village + "/" + suffix.Split('/')[0]));
        await File.WriteAllBytesAsync(content.File("images/" + village + "/" + suffix), png);
        await using var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = content.Path });
        NetworkServices.InstallWorldVillageImages(() => ["/resources/brakkon/images/" + village + ".zzz"]);
        using var log = new LogCapture();
        var view = new GameObject("Ship");
        var ui = view.AddComponent<Image>();
        var image = view.AddComponent<ImageToTexture>();
        image.StartOnAwake = false;
        image.DownloadTexture = true;
        image.ImageUrlSuffix = suffix;
        image.SetVillageLevel(0);
        // Address, asset name and folder are taken from the image itself, so the download is
        // stored under the key that Apply later looks up. Names composed separately here could
        // differ and leave Apply without a file.
        var item = new DownloadResourceData<Texture2D>(image.GetImageUrl(0), image.GetAssetName()!, EDownloadPriority.Medium, image.GetFolderName(0)!, false);

        var results = await app.RunAsync(() => app.Binder.GetInstance<IDownloadOrchestrator<Texture2D>>().StartDownload([item], null));
        image.Apply();

        Assert.Equal(EDownloadResult.Success, Assert.Single(results).Result.Res);
        // The size of 6 by 4 is that of the PNG written above, so the sprite comes from the served
        // content.
        Assert.Equal((6f, 4f), (ui.Sprite!.Rect.Width, ui.Sprite.Rect.Height));
        Assert.Empty(log.Errors());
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
        // Disabled after the first step, so the later check proves that showing the sprite
        // switches the Image on again. StartOnAwake keeps its default, and the test never calls
        // Apply for this image.
        ui.Enabled = false;
        await app.RunUntilAsync(() => ui.Sprite is not null);

        Assert.Equal((3f, 5f), (ui.Sprite!.Rect.Width, ui.Sprite.Rect.Height));
        Assert.True(ui.Enabled);

        // This image has neither bytes nor a download, so Apply has nothing to show and must log
        // an error naming the suffix.
        var empty = new GameObject("Empty").AddComponent<RawImage>().GameObject.AddComponent<ImageToTexture>();
        empty.StartOnAwake = false;
        empty.Target = ImageTarget.RawImage;
        empty.ImageUrlSuffix = "ship/none.png";
        empty.Apply();
        Assert.Contains(log.Errors(), line => line.Contains("Both bytes and and texture are null for object ship/none.png", StringComparison.Ordinal));
    }

    /// <summary>
    /// A hundred pixels make one unit, so the 200 by 100 image gives a quad of 2 by 1. Its left
    /// edge is -2 times pivot x and its bottom is minus pivot y: a pivot of (1, 0.5) gives -2 and
    /// -0.5.
    /// </summary>
    [Theory]
    [InlineData(MaterialTypes.UnlitTransparent, "Unlit/Transparent", 0.5f, 0.5f, -1f, -0.5f)]
    [InlineData(MaterialTypes.Unlit, "Unlit/Texture", 0f, 0f, 0f, 0f)]
    [InlineData(MaterialTypes.UnlitTextureColorTransparent, "Unlit/Texture-Color-Transparent", 1f, 0.5f, -2f, -0.5f)]
    public async Task Embedded_bytes_go_on_a_copy_of_the_shared_material_of_the_mesh_s_kind_with_a_quad_of_the_image_s_size_around_the_pivot(
        MaterialTypes kind, string shader, float pivotX, float pivotY, float left, float bottom)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (image, renderer) = MeshImage("Sign");
        image.BytesImage = BundleHarness.Png(200, 100);
        image.MaterialType = kind;
        image.Pivot = new System.Numerics.Vector2(pivotX, pivotY);
        image.Color = Color.Red;
        image.OrderInLayer = 7;

        image.Apply();

        var material = renderer.SharedMaterial!;
        Assert.Equal(shader, material.Shader.Name);
        // The shared material is static. A texture written to it would appear on other meshes
        // using it, so the renderer must get a copy and the shared one stay empty.
        Assert.NotSame(SharedOf(kind), material);
        Assert.Null(SharedOf(kind).MainTexture);
        Assert.Equal((200, 100), (material.MainTexture!.Width, material.MainTexture.Height));
        // The image's colour reaches just the one kind whose shader takes a colour; the other
        // kinds stay white even though red was set.
        Assert.Equal(kind == MaterialTypes.UnlitTextureColorTransparent ? Color.Red : Color.White, material.Color);
        Assert.Equal(7, renderer.SortingOrder);
        var mesh = image.GameObject.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal("edited mesh for Sign", mesh.Name);
        // Vertices run bottom left, top right, bottom right, top left. The triangles 0 1 2 and 1 0
        // 3 share the diagonal and wind the same way, so both face the same side.
        Assert.Equal(
            [new(left, bottom, 0f), new(left + 2f, bottom + 1f, 0f), new(left + 2f, bottom, 0f), new(left, bottom + 1f, 0f)],
            mesh.Vertices);
        Assert.Equal([new(0f, 0f), new(1f, 1f), new(1f, 0f), new(0f, 1f)], mesh.Uv);
        Assert.Equal([0, 1, 2, 1, 0, 3], mesh.Triangles);
    }

    [Fact]
    public async Task A_given_texture_goes_on_the_mesh_s_own_material_never_on_the_one_every_mesh_shares_and_destroying_the_object_lets_it_go()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (first, firstRenderer) = MeshImage("First");
        first.BytesImage = BundleHarness.Png(4, 4);
        first.Apply();
        var (second, secondRenderer) = MeshImage("Second");
        // The renderer starts out with the shared material itself, so Apply has to replace it
        // before setting the texture.
        secondRenderer.SharedMaterial = ImageToTexture.unlitTransparentMaterial;
        var given = new Texture2D(300, 50, "given");

        second.Apply(given);

        Assert.Same(given, secondRenderer.SharedMaterial!.MainTexture);
        Assert.Null(ImageToTexture.unlitTransparentMaterial.MainTexture);
        Assert.Equal((4, 4), (firstRenderer.SharedMaterial!.MainTexture!.Width, firstRenderer.SharedMaterial.MainTexture.Height));
        // Vertices 0 and 1 are opposite corners, so their difference in x is the width: 300 pixels
        // give 3 units.
        Assert.Equal(3f, second.GameObject.GetComponent<MeshFilter>()!.Mesh!.Vertices[1].X - second.GameObject.GetComponent<MeshFilter>()!.Mesh!.Vertices[0].X, 3);

        // The material is kept in a local because the renderer goes away with its object. After
        // the step its texture must be null, which shows that destruction released the reference.
        var own = secondRenderer.SharedMaterial;
        Engine.Core.EngineObject.Destroy(second.GameObject);
        app.Host.Step();
        Assert.Null(own.MainTexture);
    }

    [Fact]
    public async Task A_village_image_downloaded_through_the_orchestrator_is_shown_on_the_mesh_from_the_disk_cache_and_without_an_image_the_error_is_logged()
    {
        using var content = new TempFolder("brakkon-image-content");
        Directory.CreateDirectory(content.File("images/amber-vale/ship"));
        await File.WriteAllBytesAsync(content.File("images/amber-vale/ship/ship_2.png"), BundleHarness.Png(150, 300));
        await using var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = content.Path });
        NetworkServices.InstallWorldVillageImages(() => [VillageImages]);
        var (image, renderer) = MeshImage("Ship");
        image.DownloadTexture = true;
        image.ImageUrlSuffix = "ship/ship_2.png";
        image.SetVillageLevel(0);
        var item = new DownloadResourceData<Texture2D>(image.GetImageUrl(0), image.GetAssetName()!, EDownloadPriority.Medium, image.GetFolderName(0)!, false);

        var results = await app.RunAsync(() => app.Binder.GetInstance<IDownloadOrchestrator<Texture2D>>().StartDownload([item], null));
        image.Apply();

        Assert.Equal(EDownloadResult.Success, Assert.Single(results).Result.Res);
        Assert.Equal((150, 300), (renderer.SharedMaterial!.MainTexture!.Width, renderer.SharedMaterial.MainTexture.Height));
        // The difference in y between the opposite corners is the height: 300 pixels give 3 units.
        Assert.Equal(3f, image.GameObject.GetComponent<MeshFilter>()!.Mesh!.Vertices[1].Y - image.GameObject.GetComponent<MeshFilter>()!.Mesh!.Vertices[0].Y, 3);

        // Capture begins after the download has been shown, so the error found below can only come
        // from the empty image.
        using var log = new LogCapture();
        var (empty, emptyRenderer) = MeshImage("Empty");
        empty.ImageUrlSuffix = "ship/none.png";
        empty.Apply();
        Assert.Contains(log.Errors(), line => line.Contains("Both bytes and and texture are null for object ship/none.png", StringComparison.Ordinal));
        Assert.Null(emptyRenderer.SharedMaterial!.MainTexture);
    }

    /// <summary>
    /// The last arm answers for UnlitTransparent, and would also take a kind that is added to the
    /// enum without a line here.
    /// </summary>
    private static Material SharedOf(MaterialTypes kind) => kind switch
    {
        MaterialTypes.Unlit => ImageToTexture.unlitMaterial,
        MaterialTypes.UnlitTextureColorTransparent => ImageToTexture.unlitTextureColorTransparentMaterial,
        _ => ImageToTexture.unlitTransparentMaterial,
    };

    /// <summary>
    /// No MeshFilter is added here although the tests read one after Apply, so they also depend on
    /// one being supplied along the way. The texture source is left to the caller, which must set
    /// it before calling Apply.
    /// </summary>
    private static (ImageToTexture Image, MeshRenderer Renderer) MeshImage(string name)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        var image = go.AddComponent<ImageToTexture>();
        image.StartOnAwake = false;
        image.Target = ImageTarget.Mesh;
        return (image, renderer);
    }
}
