using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.Rendering;
using Engine.UI;
using General;
using General.Views.ViewManager.BaseViews;
using Tools.Properties.Interfaces;
using Tools.Properties.Wrappers;

namespace Social;

/// <summary>
/// One player's picture with a spinning loader until it arrives: the current player's own, or the image value of
/// <see cref="TargetSocialId"/>. A load that finds no picture shows the fallback portrait and keeps the loader turning.
/// </summary>
public sealed class UserAvatarView : BaseBindView, IUserAvatarView
{
    public const int PictureWidth = 65;
    public const int PictureHeight = 60;
    public const float LoaderDegreesPerSecond = 360f;

    private string? _currentUser;

    /// <summary>Shows the current player (the default); otherwise the value of <see cref="TargetSocialId"/>.</summary>
    public bool IsCurrentUser { get; set; } = true;

    public RawImage? Image { get; set; }

    public RectTransform? Loader { get; set; }

    public IProperty<string>? TargetSocialId { get; set; }

    public SocialManager? SocialManager { get; set; }

    public IAvatarManager? AvatarManager { get; set; }

    /// <summary>The image value last asked for.</summary>
    public string? CurrentUser => _currentUser;

    public void LoadUser(string socialId, bool loadFromSocialNetwork = false, bool force = false)
    {
        _currentUser = socialId;
        SetActiveLoader(true);
        AvatarManager ??= MainContext.TryGet<IAvatarManager>();
        AvatarManager?.LoadTexture(socialId, OnLoaded, PictureWidth, PictureHeight, loadFromSocialNetwork);
    }

    public void SetTexture(Texture2D? texture) => OnLoaded(texture);

    public void SetActiveLoader(bool active) => Loader?.GameObject.SetActive(active);

    /// <summary>The current player's picture: the Facebook one while shown as logged in, else the built-in one the image id numbers.</summary>
    public void BindToCurrentUser()
    {
        SetActiveLoader(true);
        var imageId = global::PlayerData.data.ImageId;
        if (SocialManager?.IsLoggedInVisual == true)
        {
            _currentUser = imageId;
            AvatarManager?.LoadTexture(imageId, OnLoaded, PictureWidth, PictureHeight, true);
            return;
        }

        LoadDefaultImageByIndex(int.TryParse(imageId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ? index : 0);
    }

    public void LoadDefaultImageByIndex(int index)
    {
        if (index >= 0)
        {
            OnLoaded(GetDefaultTexture(index));
        }
    }

    public void OnFacebookLogout(bool success)
    {
        if (success && Image is not null)
        {
            Image.Texture = GetDefaultTexture(0);
        }
    }

    /// <summary>The built-in portrait at the index as a texture of its own.</summary>
    public static Texture2D? GetDefaultTexture(int index)
    {
        var images = AvatarImages.Initialize();
        return images.BigImageCount == 0 ? null : AvatarImages.ToTexture(images.GetBigImage(index));
    }

    protected override void OnAwake()
    {
        SocialManager ??= MainContext.TryGet<SocialManager>();
        AvatarManager ??= MainContext.TryGet<IAvatarManager>();
        if (IsCurrentUser)
        {
            BindToCurrentUser();
        }
        else if (TargetSocialId is { } target)
        {
            LoadUser(target.Value, loadFromSocialNetwork: false);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (Loader is { } loader && loader.GameObject.ActiveSelf)
        {
            var angles = loader.LocalEulerAngles;
            loader.LocalEulerAngles = new Vector3(angles.X, angles.Y, angles.Z - (LoaderDegreesPerSecond * Time.DeltaTime));
        }
    }

    private void OnLoaded(Texture2D? texture)
    {
        if (Image is null || IsDestroyed)
        {
            return;
        }

        var images = AvatarImages.Initialize();
        Image.Texture = texture ?? GetDefaultTexture(images.BigImageCount > AvatarImages.FallbackIndex ? AvatarImages.FallbackIndex : 0);
        if (texture is not null)
        {
            SetActiveLoader(false);
        }
    }
}
