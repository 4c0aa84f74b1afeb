/*
 * Builds in code the object trees for the booster icon and the won booster's flight, which
 * EventBoosterContent registers as templates. Each public builder returns a root whose view
 * component already holds its references. BuildIcon makes the three looks through Look first,
 * because Switch then needs their objects to wire each of the four effects. At run time
 * EventBoosterIconView chooses which look or effect to use, while EventBoosterWinAnimationView
 * aims the path and plays the flight.
 */
using System.Numerics;
using Effects.Paths;
using Engine.Authoring;
using Engine.Core;
using Feature.GMS.Views;
using GUI.Icons;
using GUI.Texts;
using ReactiveEffects;
using ReactiveEffects.Tween;
using Palette = ArtKit.ArtPalette;

namespace Feature.LiveOps.EventBoosters.Views;

/// <summary>
/// The builders the boosters' bundles name: the bet boost booster's composite icon with its three looks and four switch
/// effects, and the won booster's reward animation that flies it to its icon.
/// </summary>
public static class EventBoosterScenes
{
    public const string IconTemplatePath = "LiveOps/BetBoostBoosterIcon";
    public const string WinAnimationBuilder = "RewardViews/EventBoosterWinAnimation";
    public const string BoostCaptionKey = "event_booster_boost";
    public const float SwitchSeconds = 0.45f;
    public const float FlightSeconds = 0.8f;
    public const float WinBadgeSize = 220f;

    /// <summary>A booster badge that flies from the middle of the screen over a raised arc to its icon (the view aims the path's ends).</summary>
    public static GameObject BuildWinAnimation()
    {
        var root = Ui.Root("EventBoosterWinAnimation", Place.Fill());
        var view = root.GameObject.AddComponent<EventBoosterWinAnimationView>();
        // A sibling of the badge rather than its parent, so it stays put during the flight; the
        // view reads its local position as the path's first node.
        var holder = Ui.Child(root.Rect, "IconHolder", Place.Center(WinBadgeSize, WinBadgeSize));
        var badge = root.Panel("BoosterBadge", Place.Center(WinBadgeSize, WinBadgeSize), ArtKit.ArtKit.Sprite("circle"), Palette.GoldDark, raycastTarget: false);
        badge.Label("Caption", Place.Fill(24f), "BOOST", 56f, title: true, color: Palette.White).Localized(BoostCaptionKey);
        var path = badge.GameObject.AddComponent<AnimatorPath>();
        path.spaceMode = SpaceMode.Local;
        path.WorkingMode = Mode.Update;
        // The first and last nodes are placeholders that AimAt overwrites with the holder's
        // position and the icon's point. The middle node stays at (0, 260, 0) and gives the arc
        // its height. AimAt ignores a path without nodes, so the list must not be empty.
        path.PathNodes = [Vector3.Zero, new Vector3(0f, 260f, 0f), Vector3.Zero];
        // Off until AimAt has set the real ends and enables it; when no icon view is found, it
        // stays off.
        path.Enabled = false;
        var flight = badge.GameObject.AddComponent<PathFlightEffect>();
        flight.Path = path;
        flight.SetDuration(FlightSeconds);
        view.ShowEffect = flight;
        view.AnimationPath = path;
        view.IconHolderRectTransform = holder.Rect;
        view.ContentRectTransform = root.Rect;
        return root.GameObject;
    }

    public static GameObject BuildIcon()
    {
        var size = GMSIconTemplate.IconSize;
        var root = Ui.Root("BetBoostBoosterIcon", Place.Center(size, size + 50f)).Size(size, size + 50f);
        var view = root.GameObject.AddComponent<EventBoosterIconView>();
        var liveOp = Look<GMSIconView>(root, new GMSIconLook("LiveOpLook", "LiveOpButton", Palette.VioletDark, "Bet", "BET", 64f, Palette.GoldLight, Palette.Orange,
            Palette.White, IconPriority.BetBoost) { CaptionKey = BetBoost.BetBoostScenes.BetIconCaptionKey });
        var booster = Look<GMSIconView>(root, new GMSIconLook("BoosterLook", "BoosterButton", Palette.GoldDark, "Boost", "BOOST", 38f, Palette.White, Palette.VioletLight,
            Palette.GoldLight, IconPriority.BetBoost) { CaptionKey = BoostCaptionKey });
        var pending = Look<PendingBoosterIconView>(root, new GMSIconLook("PendingLook", "PendingButton", Palette.SteelDark, "Soon", "SOON", 40f, Palette.GoldLight,
            Palette.Violet, Palette.White, IconPriority.BetBoostPending) { CaptionKey = "event_booster_icon_soon" });
        // A booster that has not started shows no countdown.
        pending.TimerHolder?.SetActive(false);
        view.LiveOpIconView = liveOp;
        view.BoosterIconView = booster;
        view.PendingBoosterIconView = pending;
        // Switch hides only looks found in this array, so a look left out would stay visible
        // beside the one being shown.
        GMSIconView[] looks = [liveOp, booster, pending];
        // This effect and SwitchPendingToActiveBooster end on the same look but are separate
        // objects, because the view picks the latter when the arguments have ExpiredPending set.
        view.WinActiveBoosterWithLiveOp = Switch(root, "WinActiveBoosterWithLiveOp", looks, booster);
        view.WinPendingBooster = Switch(root, "WinPendingBooster", looks, pending);
        view.SwitchPendingToActiveBooster = Switch(root, "SwitchPendingToActiveBooster", looks, booster);
        view.SwitchBoosterToLiveOp = Switch(root, "SwitchBoosterToLiveOp", looks, liveOp);
        return root.GameObject;
    }

    private static T Look<T>(UiNode root, GMSIconLook look)
        where T : GMSIconView
    {
        var icon = GMSIconTemplate.Build<T>(look);
        icon.Transform.SetParent(root.Rect, false);
        // Relies on the template having put a T on the object it returns; the null-forgiving mark
        // means nothing checks this here.
        return icon.GetComponent<T>()!;
    }

    /// <summary>The effect that hides the other looks, shows one and punches it.</summary>
    private static SequenceEffect Switch(UiNode root, string name, GMSIconView[] looks, GMSIconView to)
    {
        var holder = Ui.Child(root.Rect, name, Place.Fill());
        var sequence = holder.GameObject.AddComponent<SequenceEffect>();
        // With three looks this adds two hide steps, so the finished sequence holds four effects:
        // hide, hide, show, punch.
        foreach (var other in looks.Where(l => !ReferenceEquals(l, to)))
        {
            var hide = holder.GameObject.AddComponent<ActivationEffect>();
            hide.Target = other.GameObject;
            hide.Active = false;
            sequence.Effects.Add(hide);
        }

        var show = holder.GameObject.AddComponent<ActivationEffect>();
        show.Target = to.GameObject;
        show.Active = true;
        var punch = holder.GameObject.AddComponent<PunchScaleEffect>();
        punch.TargetTransform = to.Transform;
        // Punches width and height by 0.25 and leaves depth alone.
        punch.Scale = new Vector3(0.25f, 0.25f, 0f);
        punch.SetDuration(SwitchSeconds);
        sequence.Effects.AddRange([show, punch]);
        return sequence;
    }
}
