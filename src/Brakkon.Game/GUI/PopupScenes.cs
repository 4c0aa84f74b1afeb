using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;
using Tools.UIComponents.GenericWindowsAnimationManager;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace GUI;

/// <summary>
/// Builds a popup scene in the game's look: a dimmed background and a gold-framed violet window with a localized title;
/// unless its <see cref="PopupFrame"/> says otherwise, a close button and the background close it, and enter and exit
/// animations tell the popup view when they end.
/// </summary>
public static class PopupScenes
{
    public const float AnimationSeconds = 0.25f;

    /// <summary>Builds the popup into the scene being built and returns its view (of type T, on the canvas) and its window.</summary>
    public static (T View, UiNode Window) Build<T>(string name, string titleKey, string titleDefault, float width = 860f, float height = 980f, PopupFrame? frame = null)
        where T : BasePopupView
    {
        frame ??= new PopupFrame();
        var canvas = Ui.Canvas(name + "Canvas", frame.Order);
        var background = canvas.Panel("Background", Place.Fill(), color: new Color(0.05f, 0.02f, 0.1f, frame.BackgroundAlpha));
        var backgroundButton = frame.Closable ? background.GameObject.AddComponent<Button>() : null;
        var window = canvas.Panel("Window", Place.Center(width, height), Kit.Sprite("panel"));
        window.Label("Title", Place.Top(150f, 40f), titleDefault, 84f, title: true, color: Palette.GoldLight, autoSize: true)
            .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = titleKey);
        var close = frame.Closable ? CloseButton(window) : null;
        var manager = frame.Animated ? Animations(window, name) : null;

        var view = canvas.GameObject.AddComponent<T>();
        view.BackgroundButton = backgroundButton;
        view.ClosePopupButton = close;
        view.AnimationManager = manager;
        return (view, window);
    }

    private static Button CloseButton(UiNode window)
    {
        var close = window.Button("CloseButton", null, null, Place.At(TextAnchor.UpperRight, 120f, 120f, 30f, 30f), Kit.Sprite("button_violet"));
        close.Image("Icon", Place.Center(70f, 70f, 0f, 4f), Kit.Sprite("icon_close"));
        return close.Get<Button>();
    }

    private static GenericWindowsAnimationManager Animations(UiNode window, string name)
    {
        var animations = window.GameObject.AddComponent<Animator>();
        animations.Controller = Controller(name);
        var manager = window.GameObject.AddComponent<GenericWindowsAnimationManager>();
        manager.EnterAnimationName = "Enter";
        manager.ExitAnimationName = "Exit";
        return manager;
    }

    private static AnimatorController Controller(string name)
    {
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Enter", Scale("Enter", 0.6f, 1f).WithEventAtEnd(GenericWindowsAnimationManager.EnterEvent));
        layer.AddState("Exit", Scale("Exit", 1f, 0.6f).WithEventAtEnd(GenericWindowsAnimationManager.ExitEvent));
        return controller;
    }

    private static AnimationClip Scale(string name, float from, float to) =>
        AnimationClips.Scale(name, AnimationSeconds, new Vector3(from, from, 1f), new Vector3(to, to, 1f));
}
