/*
 * Builds the icon's node tree in code, then adds the requested view type to the root and hands it
 * the parts it drives. The result is inert until GMSIconView.Initialise subscribes the tap and
 * timer handlers and decides whether the countdown and red dot show.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;

namespace Feature.GMS.Views;

/// <summary>The round countdown icon the live-ops events share: a badge button with its caption, the countdown under it and a red dot at its corner.</summary>
public static class GMSIconTemplate
{
    public const float IconSize = 180f;

    public static GameObject Build(GMSIconLook look) => Build<GMSIconView>(look).GameObject;

    /// <summary>The same icon carrying the icon view of type <typeparamref name="T"/>.</summary>
    public static T Build<T>(GMSIconLook look)
        where T : GMSIconView
    {
        ArgumentNullException.ThrowIfNull(look);
        var root = Ui.Root(look.Name, Place.Center(IconSize, IconSize + 50f)).Size(IconSize, IconSize + 50f);
        // The root is 230 high, so it spans -115 to 115; raised by 25, the 180 high button spans
        // -65 to 115 and meets the top edge.
        var button = root.Button(look.ButtonName, null, null, Place.Center(IconSize, IconSize, 0f, 25f), Kit.Sprite("circle"));
        var badge = button.Get<Image>();
        badge.Color = look.Badge;
        var caption = button.Label(look.CaptionName, Place.Fill(20f), look.Caption, look.CaptionSize, title: true, color: look.CaptionColor);
        if (look.CaptionKey is { } key)
        {
            caption.Localized(key);
        }

        // Centred at -90 + 10 = -80, the 56 high panel spans -108 to -52, overlapping the button's
        // bottom by 13.
        var timerHolder = root.Panel("TimerHolder", Place.Center(IconSize, 56f, 0f, -(IconSize / 2f) + 10f), Kit.Sprite("rounded_rect"), look.TimerBack,
            raycastTarget: false);
        var timer = timerHolder.Label("Timer", Place.Fill(4f), string.Empty, 34f, color: look.TimerColor);
        var redDot = root.Image("RedDot", Place.At(TextAnchor.UpperRight, 48f, 48f, 6f, 6f), Kit.Sprite("circle"), new Color(0.9f, 0.15f, 0.15f, 1f));
        var view = root.GameObject.AddComponent<T>();
        view.IconPriority = look.Priority;
        view.Button = button.Get<Button>();
        view.LiveOpBadgeImage = badge;
        view.TimerText = timer.Get<TextGraphic>();
        view.TimerHolder = timerHolder.GameObject;
        view.RedDot = redDot.GameObject;
        // Stays hidden until UpdateRedDot turns it on.
        redDot.GameObject.SetActive(false);
        return view;
    }
}
