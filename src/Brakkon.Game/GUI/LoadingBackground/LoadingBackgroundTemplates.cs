using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;

namespace GUI.LoadingBackground;

/// <summary>
/// The one template every loading background bundle names: a full-screen picture in a canvas group. The picture and
/// the theme come from the bundle that names the template.
/// </summary>
public static class LoadingBackgroundTemplates
{
    public const string BackgroundPath = "LoadingBackgrounds/Background";

    /// <summary>The texture of a loading background bundle that becomes its picture.</summary>
    public const string PictureTexture = "loading_background";

    public static GameObject BuildBackground()
    {
        var root = Ui.Root("LoadingBackground", Place.Fill());
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var picture = root.Panel("Picture", Place.Fill(), Kit.Sprite("background"), raycastTarget: false).Get<Image>();
        var view = root.GameObject.AddComponent<LoadingBackgroundView>();
        view.Group = group;
        view.Picture = picture;
        view.IsVisible = false;
        return root.GameObject;
    }
}
