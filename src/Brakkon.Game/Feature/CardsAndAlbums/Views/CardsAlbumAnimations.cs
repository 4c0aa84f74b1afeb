using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.Views.Cards;
using Feature.CardsAndAlbums.Views.Sets;

namespace Feature.CardsAndAlbums.Views;

/// <summary>
/// The album screen's animator controllers: the album's sets turning away to a set's cards and back, the set's front
/// page turning over the back page, and the strip's panel sliding into the main bottom menu's place and away.
/// </summary>
public static class CardsAlbumAnimations
{
    /// <summary>Seconds of a set page's turn.</summary>
    public const float PageTurnSeconds = 0.35f;

    /// <summary>Seconds of the strip's slide in or away.</summary>
    public const float PanelSlideSeconds = 0.25f;

    /// <summary>
    /// The sets page turns away about its middle as a set's cards fade in over it, calling the page's end of the turn,
    /// and turns back in when the cards close.
    /// </summary>
    public static AnimatorController SetsPage()
    {
        var controller = new AnimatorController("AlbumSets");
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", TurnX("Idle", 0.1f, 1f, 1f));
        layer.DefaultState = idle;
        var away = TurnX(AlbumPageSetsView.ToCardsState, AlbumPageSetsView.CardsEntrySeconds, 1f, 0f)
            .AddEvent(0f, nameof(AlbumPageSetsView.EnableSwipingAnimation))
            .WithEventAtEnd(nameof(AlbumPageSetsView.PageMovingEnd));
        layer.AddState(AlbumPageSetsView.ToCardsState, away).AddTransition(idle).WithExitTime();
        layer.AddState(AlbumPageSetsView.FromCardsState, TurnX(AlbumPageSetsView.FromCardsState, AlbumPageSetsView.CardsEntrySeconds, 0f, 1f)).AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>
    /// A set's pages: on <see cref="AlbumPageCardsView.DoSwitchTrigger"/> the front page narrows away over the back page,
    /// on <see cref="AlbumPageCardsView.DoSwitchBackTrigger"/> it widens in over it; each turn ends by calling the page's
    /// <see cref="AlbumPageCardsView.PageMovingEnd"/>, and the front page stands upright at rest.
    /// </summary>
    public static AnimatorController CardsPages(string frontPagePath)
    {
        var controller = new AnimatorController("AlbumCards").AddTrigger(AlbumPageCardsView.DoSwitchTrigger).AddTrigger(AlbumPageCardsView.DoSwitchBackTrigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState(AlbumPageCardsView.IdleState, TurnX(AlbumPageCardsView.IdleState, 0.1f, 1f, 1f, frontPagePath));
        layer.DefaultState = idle;
        var away = layer.AddState("Switch", TurnX("Switch", PageTurnSeconds, 1f, 0f, frontPagePath).WithEventAtEnd(nameof(AlbumPageCardsView.PageMovingEnd)));
        var back = layer.AddState("SwitchBack", TurnX("SwitchBack", PageTurnSeconds, 0f, 1f, frontPagePath).WithEventAtEnd(nameof(AlbumPageCardsView.PageMovingEnd)));
        idle.AddTransition(away).When(AlbumPageCardsView.DoSwitchTrigger);
        idle.AddTransition(back).When(AlbumPageCardsView.DoSwitchBackTrigger);
        away.AddTransition(idle).WithExitTime();
        back.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>
    /// The strip's panel at rest out of sight below <paramref name="hiddenY"/>, sliding up to <paramref name="shownY"/>
    /// on "appear" and back down on "disappear", whose end tells the strip it has gone.
    /// </summary>
    public static AnimatorController BottomPanel(float shownY, float hiddenY)
    {
        var controller = new AnimatorController("AlbumCardsBottomPanel");
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("hidden", Slide("hidden", 0.1f, AnimationCurve.Constant(0f, 0.1f, hiddenY)));
        layer.AddState(AlbumPageCardsView.AppearState, Slide(AlbumPageCardsView.AppearState, PanelSlideSeconds, AnimationCurve.EaseInOut(0f, hiddenY, PanelSlideSeconds, shownY)));
        layer.AddState(AlbumPageCardsView.DisappearState, Slide(AlbumPageCardsView.DisappearState, PanelSlideSeconds, AnimationCurve.EaseInOut(0f, shownY, PanelSlideSeconds, hiddenY))
            .WithEventAtEnd(nameof(AlbumBottomScroll.OnBottomPanelHidden)));
        return controller;
    }

    private static AnimationClip Slide(string name, float seconds, AnimationCurve curve) =>
        new AnimationClip(name) { Length = seconds }.SetCurve(string.Empty, typeof(RectTransform), "AnchoredPosition.y", curve);

    // A turn about the vertical middle: only the width changes, quick at first and settling at its end.
    private static AnimationClip TurnX(string name, float seconds, float from, float to, string path = "") =>
        new AnimationClip(name) { Length = seconds }.SetCurve(path, typeof(Transform), "LocalScale.x",
            new AnimationCurve(new Keyframe(0f, from, (to - from) * 1.6f / seconds, (to - from) * 1.6f / seconds), new Keyframe(seconds, to, 0f, 0f)));
}
