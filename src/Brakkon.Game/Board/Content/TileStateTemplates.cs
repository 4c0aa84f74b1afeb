using Board.Actors;
using Board.Tiles;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The views a tile's state puts over it, each filling its tile: a dark "OFF" cover for an alternating tile that is off,
/// an arrow on the edge of a fork toward its next tile, a timer along the top of a timed tile (greyed once it has
/// expired), and a chained cover with the rolls left over a suspended tile, with a "-1" in its corner when a roll lowers the count.
/// </summary>
public static class TileStateTemplates
{
    public const string TimerName = "Timer";
    public const string CountName = "Count";
    public const string WinName = "Decrease";
    public const string ArrowName = "Arrow";

    private static readonly Color Wash = new(0.05f, 0.02f, 0.1f, 0.72f);

    /// <summary>Registers the builder of each of the four views with <paramref name="views"/> under its kind.</summary>
    public static void AddTo(TileStateViews views)
    {
        ArgumentNullException.ThrowIfNull(views);
        views.Register(TileStateViews.OnOffKind, OnOff);
        views.Register(TileStateViews.ForkKind, Fork);
        views.Register(TileStateViews.LifetimeKind, Lifetime);
        views.Register(TileStateViews.SuspendedKind, Suspended);
    }

    public static TileStateView OnOff(Transform holder)
    {
        var root = Root(holder, "TileOnOff", TileStateViews.OnOffKind, TileStateAnimations.OnOff(), out var animator);
        var cover = Cover(root);
        cover.Label("Off", Place.Center(140f, 60f, 0f, 0f), "OFF", 44f, title: true, color: Palette.Steel);
        root.Image(TileStateAnimations.SwitchPath, Place.Center(26f, 26f, -48f, 48f), Kit.Sprite("ring"), new Color(0.45f, 0.9f, 0.45f, 1f));
        root.GameObject.AddComponent<OnOffActor>().Animator = animator;
        return root.Get<TileStateView>();
    }

    public static TileStateView Fork(Transform holder)
    {
        var root = Root(holder, "TileFork", TileStateViews.ForkKind, TileStateAnimations.Fork(), out var animator);
        var body = root.Empty(TileStateAnimations.BodyPath, Place.Fill());
        var arrow = body.Empty(ArrowName, Place.Center(52f, 52f));
        arrow.Image("Badge", Place.Fill(), Kit.Sprite("circle"), Palette.Gold);
        arrow.Image("Chevron", Place.Fill(8f), Kit.Sprite("icon_arrow"), Palette.VioletDark);
        root.GameObject.AddComponent<ForkActor>().Animator = animator;
        var view = root.GameObject.AddComponent<ForkArrowView>();
        (view.Animator, view.Arrow) = (animator, arrow.Rect);
        return root.Get<TileStateView>();
    }

    public static TileStateView Lifetime(Transform holder)
    {
        var root = Root(holder, "TileLifetime", TileStateViews.LifetimeKind, TileStateAnimations.Lifetime(), out var animator);
        Cover(root);
        var badge = root.Panel("Badge", Place.Center(124f, 34f, 0f, 46f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var timer = badge.Label(TimerName, Place.Fill(3f), "00:00:00", 26f, color: Palette.GoldLight);
        var actor = root.GameObject.AddComponent<AnimatorLifeTimeActor>();
        (actor.Animator, actor.TimerText) = (animator, timer.Get<TextGraphic>());
        return root.Get<TileStateView>();
    }

    public static TileStateView Suspended(Transform holder)
    {
        var root = Root(holder, "TileSuspended", TileStateViews.SuspendedKind, TileStateAnimations.Suspended(), out var animator);
        var cover = Cover(root);
        var body = cover.Empty(TileStateAnimations.BodyPath, Place.Fill());
        body.Image("Lock", Place.Center(60f, 60f, -20f, 4f), Kit.Sprite("icon_lock"), Palette.Steel);
        var count = body.Label(CountName, Place.Center(50f, 56f, 28f, 4f), "0", 46f, title: true, color: Palette.White);
        var win = root.Label(WinName, Place.Center(56f, 44f, 36f, 42f), "-1", 36f, title: true, color: Palette.GoldLight);
        win.GameObject.SetActive(false);
        var actor = root.GameObject.AddComponent<SuspendedTileActor>();
        (actor.Animator, actor.WinObject) = (animator, win.GameObject);
        var shown = root.GameObject.AddComponent<SuspendedCountView>();
        (shown.Animator, shown.Count) = (animator, count.Get<TextGraphic>());
        return root.Get<TileStateView>();
    }

    private static UiNode Root(Transform holder, string name, string kind, AnimatorController controller, out Animator animator)
    {
        var root = Ui.Child(holder, name, Place.Fill());
        root.GameObject.AddComponent<TileStateView>().Kind = kind;
        animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return root;
    }

    /// <summary>The dark wash over the tile that the view's states show and hide.</summary>
    private static UiNode Cover(UiNode root)
    {
        var cover = root.Panel(TileStateAnimations.CoverPath, Place.Fill(), Kit.Sprite("rounded_rect"), Wash, raycastTarget: false);
        cover.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        return cover;
    }
}
