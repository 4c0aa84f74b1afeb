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
/// Puts an image on a raw image, a sprite renderer or a UI image: encoded bytes carried by the object, or a village
/// image the island screens downloaded into the texture disk cache under "{village images folder}/{file}". Folder and
/// file names come from the image address and are taken only as safe names (letters, digits, ".", "_", "-", no "..").
/// </summary>
public sealed class ImageToTexture : Behaviour
{
    public const int MinimumStartDelayMs = 10;
    public const int MaximumStartDelayMs = 199;

    private int _villageLevel;

    public ImageTarget Target { get; set; } = ImageTarget.UIImage;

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

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The image comes from the texture disk cache.</summary>
    public bool DownloadTexture { get; set; }

    /// <summary>Applies by itself shortly after start, staggered so that many images do not decode in one frame.</summary>
    public bool StartOnAwake { get; set; } = true;

    private SpriteRenderer? SpriteRendererPart => ObjectSpriteRenderer ??= GameObject.GetComponent<SpriteRenderer>();

    private Image? UIImagePart => ObjectUIImage ??= GameObject.GetComponent<Image>();

    private RawImage? RawImagePart => ObjectRawImage ??= GameObject.GetComponent<RawImage>();

    public void SetVillageLevel(int villageLevel) => _villageLevel = villageLevel;

    /// <summary>The download address: the village image address followed by the suffix, escaped as a URI.</summary>
    public string GetImageUrl(int villageLevel)
    {
        var address = NetworkClient.ImageServerPrefix(villageLevel) + ImageUrlSuffix;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.AbsoluteUri : address;
    }

    /// <summary>"{last part of the village image address}/{first part of the suffix}"; none when either is missing or unsafe.</summary>
    public string? GetFolderName(int villageLevel)
    {
        var prefix = NetworkClient.ImageServerPrefix(villageLevel).Trim('/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        var suffix = (ImageUrlSuffix ?? string.Empty).Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (prefix.Length == 0 || suffix.Length == 0)
        {
            return null;
        }

        return Safe(prefix[^1]) && Safe(suffix[0]) ? Path.Combine(prefix[^1], suffix[0]) : null;
    }

    /// <summary>The suffix's file name (its second part); none with fewer than two parts or an unsafe name.</summary>
    public string? GetAssetName()
    {
        var suffix = (ImageUrlSuffix ?? string.Empty).Split('/', StringSplitOptions.RemoveEmptyEntries);
        return suffix.Length >= 2 && Safe(suffix[1]) ? suffix[1] : null;
    }

    /// <summary>Shows the image on the target, from the given texture where the target takes one.</summary>
    public void Apply(Texture2D? texture = null)
    {
        switch (Target)
        {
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

    /// <summary>A texture decoded from encoded image bytes, named after the object; none when they are no image.</summary>
    public Texture2D? CreateTexture(byte[] bytes)
    {
        var texture = new Texture2D(1, 1, GameObject.Name);
        return texture.LoadImage(bytes) ? texture : null;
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

    private static bool Safe(string name)
    {
        if (FileSystemCache.IsSafeFileName(name))
        {
            return true;
        }

        Logger.LogError("Refused the image name '" + name + "' from an image address: it is not a safe name", ReportLogTag.Bundles);
        return false;
    }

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
