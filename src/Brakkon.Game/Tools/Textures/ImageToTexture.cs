using System.Numerics;
using Brakkon.Network;
using Engine.Core;
using Engine.Reactive;
using Engine.Rendering;
using Engine.UI;
using General;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Tools.Textures;

/// <summary>
/// Puts an image on a mesh, a raw image, a sprite renderer or a UI image: encoded bytes carried by the object, or a village
/// image the island screens downloaded into the texture disk cache under "{village images folder}/{file}". Folder and
/// file names come from the image address and are taken only as safe names (letters, digits, ".", "_", "-", no "..").
/// </summary>
public sealed class ImageToTexture : Behaviour
{
    public const int MinimumStartDelayMs = 10;
    public const int MaximumStartDelayMs = 199;

    private Color? _ownTint;
    private static Material? _unlitMaterial;
    private static Material? _unlitTransparentMaterial;
    private static Material? _unlitTextureColorTransparentMaterial;

    private int _villageLevel;

    public ImageTarget Target { get; set; } = ImageTarget.UIImage;

    /// <summary>The material every mesh of <see cref="MaterialTypes.Unlit"/> starts from; its copies carry the images.</summary>
    public static Material unlitMaterial => _unlitMaterial ??= SharedMaterial("Unlit/Texture");

    /// <summary>The material every mesh of <see cref="MaterialTypes.UnlitTransparent"/> starts from.</summary>
    public static Material unlitTransparentMaterial => _unlitTransparentMaterial ??= SharedMaterial("Unlit/Transparent");

    /// <summary>The material every mesh of <see cref="MaterialTypes.UnlitTextureColorTransparent"/> starts from.</summary>
    public static Material unlitTextureColorTransparentMaterial => _unlitTextureColorTransparentMaterial ??= SharedMaterial("Unlit/Texture-Color-Transparent");

    /// <summary>Looked up on the same object at first use when not set; added there when the mesh is rebuilt and there is none.</summary>
    public MeshFilter? ObjectMeshFilter { get; set; }

    /// <summary>Looked up on the same object at first use when not set.</summary>
    public MeshRenderer? ObjectMeshRenderer { get; set; }

    /// <summary>Looked up on the same object at first use when not set.</summary>
    public SpriteRenderer? ObjectSpriteRenderer { get; set; }

    /// <summary>Looked up on the same object at first use when not set.</summary>
    public Image? ObjectUIImage { get; set; }

    /// <summary>Looked up on the same object at first use when not set.</summary>
    public RawImage? ObjectRawImage { get; set; }

    /// <summary>"{folder}/{file}": the image below the village image address.</summary>
    public string? ImageUrlSuffix { get; set; }

    /// <summary>Encoded image bytes that need no download.</summary>
    public byte[]? BytesImage { get; set; }

    public float PixelsToUnit { get; set; } = 100f;

    /// <summary>The pivot of sprites and of the mesh quad.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The mesh renderer's sorting layer.</summary>
    public string SortingLayerName { get; set; } = "Default";

    /// <summary>The mesh renderer's sorting order.</summary>
    public int OrderInLayer { get; set; }

    /// <summary>Rebuilds the mesh quad to the texture's size.</summary>
    public bool CreateMeshFilter { get; set; } = true;

    public MaterialTypes MaterialType { get; set; } = MaterialTypes.UnlitTransparent;

    /// <summary>The mesh's tint with <see cref="MaterialTypes.UnlitTextureColorTransparent"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The image comes from the texture disk cache.</summary>
    public bool DownloadTexture { get; set; }

    /// <summary>Applies by itself shortly after start, staggered so that many images do not decode in one frame.</summary>
    public bool StartOnAwake { get; set; } = true;

    private MeshRenderer? MeshRendererPart => ObjectMeshRenderer ??= GameObject.GetComponent<MeshRenderer>();

    private SpriteRenderer? SpriteRendererPart => ObjectSpriteRenderer ??= GameObject.GetComponent<SpriteRenderer>();

    private Image? UIImagePart => ObjectUIImage ??= GameObject.GetComponent<Image>();

    private RawImage? RawImagePart => ObjectRawImage ??= GameObject.GetComponent<RawImage>();

    /// <summary>The picture the UI image shows until the downloaded one is there, and in its place when it cannot be had.</summary>
    public Sprite? Placeholder { get; set; }

    /// <summary>The tint the placeholder shows with; the image's own tint comes back with the downloaded picture.</summary>
    public Color? PlaceholderTint { get; set; }

    /// <summary>Whether the UI image shows the downloaded picture, not the placeholder.</summary>
    public bool ShowsDownloaded { get; private set; }

    public void SetVillageLevel(int villageLevel) => _villageLevel = villageLevel;

    /// <summary>Shows the placeholder on the UI image until <see cref="ShowDownloadedOrPlaceholder"/> finds the download.</summary>
    public void ShowPlaceholder()
    {
        ShowsDownloaded = false;
        if (UIImagePart is { } image)
        {
            image.Sprite = Placeholder;
            image.Enabled = Placeholder is not null;
            if (PlaceholderTint is { } tint)
            {
                _ownTint ??= image.Color;
                image.Color = tint;
            }
        }
    }

    /// <summary>
    /// Puts the downloaded picture on the UI image once the cache has it (once only), else keeps the placeholder; the image
    /// shows whichever it has. Other targets apply as <see cref="Apply"/> does.
    /// </summary>
    public void ShowDownloadedOrPlaceholder()
    {
        if (ShowsDownloaded)
        {
            return;
        }

        if (Target != ImageTarget.UIImage || UIImagePart is not { } image)
        {
            Apply();
            return;
        }

        // Asked before the download is there too, so the cache is asked whether it has the file before it is read.
        if (IsDownloaded() && GetTextureByUrl() is { } texture)
        {
            image.Sprite = CreateSprite(texture, PixelsToUnit, Pivot);
            ShowsDownloaded = true;
            if (_ownTint is { } own)
            {
                image.Color = own;
            }
        }
        else
        {
            image.Sprite ??= Placeholder;
        }

        image.Enabled = image.Sprite is not null;
    }

    /// <summary>The download address: the village image address followed by the suffix, escaped as a URI.</summary>
    public string GetImageUrl(int villageLevel)
    {
        var address = NetworkClient.ImageServerPrefix(villageLevel) + ImageUrlSuffix;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.AbsoluteUri : address;
    }

    /// <summary>"{last part of the village image address}/{first part of the suffix}", as named (the cache keys them); none when either is missing.</summary>
    public string? GetFolderName(int villageLevel)
    {
        var prefix = NetworkClient.ImageServerPrefix(villageLevel).Trim('/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        var suffix = (ImageUrlSuffix ?? string.Empty).Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (prefix.Length == 0 || suffix.Length == 0)
        {
            return null;
        }

        return prefix[^1] + "/" + suffix[0];
    }

    /// <summary>The suffix's file name (its second part), as named (the cache keys it); none with fewer than two parts.</summary>
    public string? GetAssetName()
    {
        var suffix = (ImageUrlSuffix ?? string.Empty).Split('/', StringSplitOptions.RemoveEmptyEntries);
        return suffix.Length >= 2 ? suffix[1] : null;
    }

    /// <summary>Shows the image on the target, from the given texture where the target takes one.</summary>
    public void Apply(Texture2D? texture = null)
    {
        switch (Target)
        {
            case ImageTarget.Mesh:
                ApplyToMesh(texture);
                break;
            case ImageTarget.RawImage:
                ApplyToRawImage();
                break;
            case ImageTarget.Sprite:
                ApplyToSprite(texture);
                break;
            case ImageTarget.UIImage:
                ApplyToUIImage();
                break;
        }
    }

    /// <summary>Applies once the object is shown in its scene.</summary>
    public void ShowDownloadedImage()
    {
        if (GameObject.ActiveInHierarchy)
        {
            Apply();
        }
    }

    /// <summary>The cached download of the image; none without a file name, a cache or the file.</summary>
    public Texture2D? GetTextureByUrl()
    {
        var name = GetAssetName();
        if (string.IsNullOrEmpty(name) || TextureCache() is not { } cache || GetFolderName(_villageLevel) is not { } folder)
        {
            return null;
        }

        return cache.GetAssetFromCache(name, folder);
    }

    /// <summary>Whether the texture cache holds the downloaded image.</summary>
    public bool IsDownloaded() =>
        GetAssetName() is { Length: > 0 } name && TextureCache() is { } cache && GetFolderName(_villageLevel) is { } folder && cache.IsAssetInCache(name, folder);

    /// <summary>A texture decoded from encoded image bytes, named after the object; none when they are no image.</summary>
    public Texture2D? CreateTexture(byte[] bytes)
    {
        var texture = new Texture2D(1, 1, GameObject.Name);
        return texture.LoadImage(bytes) ? texture : null;
    }

    /// <summary>
    /// Replaces the mesh with a quad of the texture's size in world units (pixels over <see cref="PixelsToUnit"/>)
    /// around <see cref="Pivot"/>, named "edited mesh for" the texture; nothing without a texture.
    /// </summary>
    public void SetMeshSize(Texture2D? texture)
    {
        if (texture is null)
        {
            return;
        }

        var (w, h) = (texture.Width / PixelsToUnit, texture.Height / PixelsToUnit);
        var (px, py) = (Pivot.X, Pivot.Y);
        var filter = ObjectMeshFilter ??= GameObject.GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh = new Mesh
        {
            Name = "edited mesh for " + texture.Name,
            Vertices = [new(-w * px, -h * py, 0f), new(w - (w * px), h - (h * py), 0f), new(w - (w * px), -h * py, 0f), new(-w * px, h - (h * py), 0f)],
            Uv = [new(0f, 0f), new(1f, 1f), new(1f, 0f), new(0f, 1f)],
            Triangles = [0, 1, 2, 1, 0, 3],
        };
    }

    /// <summary>Gives the mesh renderer the sorting layer and order set on this component.</summary>
    public void SetOrderInLayer()
    {
        if (MeshRendererPart is { } renderer)
        {
            renderer.SortingLayerName = SortingLayerName;
            renderer.SortingOrder = OrderInLayer;
        }
    }

    /// <summary>Lets go of what this component made for its target: the mesh's own material and texture, or the UI image's sprite.</summary>
    public void Unload()
    {
        switch (Target)
        {
            case ImageTarget.UIImage:
                UnloadSprite();
                break;
            case ImageTarget.Mesh:
                UnloadMesh();
                break;
        }
    }

    /// <summary>Drops the mesh renderer's material and its texture, unless the material is one every mesh shares.</summary>
    public void UnloadMesh()
    {
        if (MeshRendererPart is { SharedMaterial: { } material } renderer && !IsSharedMaterial(material))
        {
            material.MainTexture = null;
            renderer.SharedMaterial = null;
        }
    }

    /// <summary>Drops the UI image's sprite and with it its texture.</summary>
    public void UnloadSprite()
    {
        if (UIImagePart is { } image)
        {
            image.Sprite = null;
        }
    }

    /// <summary>A sprite covering the whole texture; none without a texture.</summary>
    public static Sprite? CreateSprite(Texture2D? texture, float pixelsPerUnit, Vector2 pivot) =>
        texture is null ? null : Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit);

    protected override void Start()
    {
        if (!StartOnAwake)
        {
            return;
        }

        if (Target == ImageTarget.UIImage && UIImagePart is { } image)
        {
            image.Enabled = false;
        }

        _ = ApplyLaterAsync();
    }

    protected override void OnDestroy() => Unload();

    /// <summary>Puts the shared materials back to none, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _unlitMaterial = null;
        _unlitTransparentMaterial = null;
        _unlitTextureColorTransparentMaterial = null;
    }

    private static Material SharedMaterial(string shader) => new(Shader.Find(shader) ?? Shader.Register(shader));

    private static Material SharedMaterialOf(MaterialTypes type) => type switch
    {
        MaterialTypes.Unlit => unlitMaterial,
        MaterialTypes.UnlitTextureColorTransparent => unlitTextureColorTransparentMaterial,
        _ => unlitTransparentMaterial,
    };

    private static bool IsSharedMaterial(Material material) =>
        ReferenceEquals(material, _unlitMaterial) || ReferenceEquals(material, _unlitTransparentMaterial) || ReferenceEquals(material, _unlitTextureColorTransparentMaterial);

    private static IResourcesCache<Texture2D>? TextureCache() =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IResourcesCache<Texture2D>>(out var cache) == true ? cache : null;

    private async Task ApplyLaterAsync()
    {
        var delay = Random.Shared.Next(MinimumStartDelayMs, MaximumStartDelayMs + 1) / 1000f;
        try
        {
            await Engine.Loop.GameDelay.Delay(delay, EngineTimeProvider.Kind.Realtime, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Apply();
    }

    private void ApplyToMesh(Texture2D? texture)
    {
        if (MeshRendererPart is not { } renderer)
        {
            Logger.LogError("No mesh renderer on " + GameObject.Name + " for its image " + ImageUrlSuffix, ReportLogTag.Bundles);
            return;
        }

        if (texture is not null)
        {
            // A given texture goes on the mesh's own material: written into a shared one it would show on every mesh.
            if (renderer.SharedMaterial is not { } own || IsSharedMaterial(own))
            {
                own = new Material(renderer.SharedMaterial ?? SharedMaterialOf(MaterialType));
                renderer.SharedMaterial = own;
            }

            own.MainTexture = texture;
            SetMeshSize(own.MainTexture);
            return;
        }

        renderer.SharedMaterial = SharedMaterialOf(MaterialType);
        if (renderer.SharedMaterial.MainTexture is null)
        {
            var copy = new Material(renderer.SharedMaterial);
            if (BytesImage is not null)
            {
                copy.MainTexture = CreateTexture(BytesImage);
            }
            else if (DownloadTexture)
            {
                copy.MainTexture = GetTextureByUrl();
            }
            else
            {
                LogNoImage();
            }

            if (MaterialType == MaterialTypes.UnlitTextureColorTransparent)
            {
                copy.Color = Color;
            }

            if (CreateMeshFilter)
            {
                SetMeshSize(copy.MainTexture);
            }

            renderer.SharedMaterial = copy;
        }

        SetOrderInLayer();
    }

    private void ApplyToRawImage()
    {
        if (RawImagePart is not { Texture: null } raw)
        {
            return;
        }

        if (BytesImage is not null)
        {
            raw.Texture = CreateTexture(BytesImage);
        }
        else if (!DownloadTexture)
        {
            LogNoImage();
        }
        else
        {
            raw.Texture = GetTextureByUrl();
        }
    }

    private void ApplyToSprite(Texture2D? texture)
    {
        if (SpriteRendererPart is not { Sprite: null } renderer)
        {
            return;
        }

        var source = BytesImage is not null ? CreateTexture(BytesImage) : texture;
        renderer.Sprite = CreateSprite(source, PixelsToUnit, Pivot);
    }

    private void ApplyToUIImage()
    {
        if (UIImagePart is not { Sprite: null } image)
        {
            return;
        }

        if (BytesImage is not null)
        {
            image.Sprite = CreateSprite(CreateTexture(BytesImage), PixelsToUnit, Pivot);
            image.Enabled = true;
        }
        else if (!DownloadTexture)
        {
            LogNoImage();
        }
        else
        {
            // Showing the image is left to the owner, which shows it once every image of the screen is applied.
            image.Sprite = CreateSprite(GetTextureByUrl(), PixelsToUnit, Pivot);
        }
    }

    private void LogNoImage() =>
        Logger.LogError("Both bytes and and texture are null for object " + ImageUrlSuffix + ", this shouldnt happen.", ReportLogTag.Bundles);
}
