/*
 * Builds the toast banner's object tree and the animator that moves it. Build makes the panel,
 * attaches the view, and hands it the canvas group, animator, icons and texts; Controller supplies
 * the state machine, whose four moving states get their clips from Slide. Trigger, flag and event
 * names are taken from ToastView, so the view and the animator agree on them. The banner is placed
 * at HiddenY, the height the show slides start from and the hide slides return to.
 */
using Engine.Animation;
using Engine.Authoring;
using Engine.UI;
using Feature.Toasts.UI;
using GUI.Texts;
using Tools.UI.Graphics;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace GUI;

/// <summary>
/// The toast banner in the game's look: a violet bar with the other player's name in gold, the message in white and an
/// icon of what happened; it drops in below the top bar ("isHigh") or lower, and its hide slide ends with the event
/// that reports the toast done.
/// </summary>
public static class ToastScene
{
    /// <summary>
    /// Serves as both the clip's length and the time of the curve's last key, so the slide ends
    /// exactly when its clip does.
    /// </summary>
    public const float SlideSeconds = 0.35f;
    public const float HighY = -250f;
    public const float LowY = -420f;
    /// <summary>
    /// Must stay above the canvas's top edge by enough to hide the banner; a show slide travels 450
    /// units to HighY or 620 to LowY.
    /// </summary>
    public const float HiddenY = 200f;

    /// <summary>Adds the banner to <paramref name="canvas"/> and returns its view.</summary>
    public static ToastView Build(UiNode canvas)
    {
        System.ArgumentNullException.ThrowIfNull(canvas);
        var banner = canvas.Panel("Toast", Place.At(TextAnchor.UpperCenter, 960f, 170f, 0f, HiddenY), Kit.Sprite("panel"));
        banner.GameObject.AddComponent<UIOutline>().Distance = 3f;
        var view = banner.GameObject.AddComponent<ToastView>();
        view.CanvasGroup = banner.GameObject.AddComponent<CanvasGroup>();
        view.Animator = banner.GameObject.AddComponent<Animator>();
        view.Animator.Controller = Controller();

        var icons = banner.GameObject.AddComponent<ToastActionIconView>();
        view.ActionIconView = icons;
        icons.Attack = Icon(banner, "Attack", "hammer");
        icons.MegaAttack = Icon(banner, "MegaAttack", "star");
        icons.Shield = Icon(banner, "Shield", "shield");
        icons.Raid = Icon(banner, "Raid", "coin");
        icons.RaidFailed = Icon(banner, "RaidFailed", "chest");

        view.PlayerNameText = banner.Label("PlayerName", Place.At(TextAnchor.UpperLeft, 700f, 70f, 180f, -16f), string.Empty, 50f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true, autoSize: true)
            .GameObject.AddComponent<TextMeshProUGUILocalized>();
        view.MessageText = banner.Label("Message", Place.At(TextAnchor.LowerLeft, 740f, 70f, 180f, 16f), string.Empty, 42f, TextAnchor.MiddleLeft, autoSize: true)
            .GameObject.AddComponent<TextMeshProUGUILocalized>();
        return view;
    }

    /// <summary>
    /// Makes one icon, switched off. The icons share the same place at the banner's left, so two
    /// active at once would overlap.
    /// </summary>
    private static Engine.Core.GameObject Icon(UiNode banner, string name, string sprite)
    {
        var icon = banner.Image(name, Place.At(TextAnchor.MiddleLeft, 130f, 130f, 30f, 0f), Kit.Sprite(sprite));
        icon.GameObject.SetActive(false);
        return icon.GameObject;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Toast").AddTrigger(ToastView.ShowTrigger).AddTrigger(ToastView.HideTrigger).AddBool(ToastView.HighFlag);
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hidden");
        var showHigh = layer.AddState("ShowHigh", Slide("ShowHigh", HiddenY, HighY));
        var showLow = layer.AddState("ShowLow", Slide("ShowLow", HiddenY, LowY));
        // The end event sits on the hide clips alone, one on each path, so a hide from either
        // height reports the toast done.
        var hideHigh = layer.AddState("HideHigh", Slide("HideHigh", HighY, HiddenY).WithEventAtEnd(ToastView.HideCompleteEvent));
        var hideLow = layer.AddState("HideLow", Slide("HideLow", LowY, HiddenY).WithEventAtEnd(ToastView.HideCompleteEvent));
        layer.DefaultState = hidden;
        // One trigger serves both heights and the flag picks the path, so the flag has to be set
        // by the time the trigger is evaluated: true slides to -250, false to -420. Hiding needs
        // no flag, because the current show state already tells the height.
        hidden.AddTransition(showHigh).When(ToastView.ShowTrigger).When(ToastView.HighFlag);
        hidden.AddTransition(showLow).When(ToastView.ShowTrigger).WhenNot(ToastView.HighFlag);
        showHigh.AddTransition(hideHigh).When(ToastView.HideTrigger);
        showLow.AddTransition(hideLow).When(ToastView.HideTrigger);
        // No trigger is needed here: the state falls back to Hidden once its clip has played,
        // ready for the next show.
        hideHigh.AddTransition(hidden).WithExitTime();
        hideLow.AddTransition(hidden).WithExitTime();
        return controller;
    }

    private static AnimationClip Slide(string name, float from, float to) =>
        new AnimationClip(name) { Length = SlideSeconds }
            .SetCurve(string.Empty, typeof(RectTransform), "AnchoredPosition.y", AnimationCurve.EaseInOut(0f, from, SlideSeconds, to));
}
