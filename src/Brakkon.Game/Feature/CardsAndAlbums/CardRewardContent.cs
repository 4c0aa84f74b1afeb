using System.Numerics;
using Audio.Content;
using Audio.Model;
using Effects.Paths;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Feature.CardsAndAlbums.Views;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using General.GameRewards.ContainerCollect.Views.Container;
using GUI.Texts;
using Sorvane.Audio;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.CardsAndAlbums;

/// <summary>
/// The animations of a single won card, drawn with the art kit: the card that flies into the HUD's cards button, and
/// the empty box such a reward opens in (the card shows itself). Card reward themes name these builders from their bundles.
/// </summary>
public sealed class CardRewardContent : IContentModule
{
    public const string SingleCardRewardsBuilder = "Cards/SingleCardRewards";
    public const string CardRewardBoxBuilder = "Cards/CardRewardBox";
    public const string MostWantedCardRewardsBuilder = "Cards/MostWantedCardRewards";
    public const float StarSeconds = 0.35f;
    public const float EntranceSeconds = 0.45f;
    public const float RoyalEntranceSeconds = 0.9f;
    public const float FlightSeconds = 0.7f;

    /// <summary>The size a single won card is shown at.</summary>
    public static Vector2 CardSize => CardsAlbumScreen.CardSize * 1.8f;

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(SingleCardRewardsBuilder, BuildSingleCard);
        content.Template(CardRewardBoxBuilder, BuildBox);
        content.Template(MostWantedCardRewardsBuilder, BuildMostWanted);
    }

    /// <summary>A box that draws nothing: the single card's animation shows the card itself.</summary>
    private static GameObject BuildBox()
    {
        var root = Ui.Root("CardRewardBox", Place.Fill());
        root.GameObject.AddComponent<GenericBoxContainerView>();
        return root.GameObject;
    }

    private static GameObject BuildSingleCard()
    {
        var root = Ui.Root("SingleCardRewards", Place.Fill());
        var view = root.GameObject.AddComponent<RewardAnimationRoyalCardView>();
        view.RootCanvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        view.ClaimButton = ClaimArea(root);
        view.FrameGlow = root.Image("FrameGlow", Place.Center(900f, 900f, 0f, 100f), Kit.Sprite("gradient_radial"), new Color(Palette.Gold.R, Palette.Gold.G, Palette.Gold.B, 0.5f)).GameObject;
        view.FrameGlow.SetActive(false);
        view.TitleText = root.Label("Title", Place.Center(1000f, 260f, 0f, 640f), string.Empty, 84f, color: Palette.GoldLight, title: true, autoSize: true).Get<RichTextLabel>();
        var (card, body, item) = FlyingCard(root);
        view.CardRectTransform = card.Transform;
        view.CardAnimatorPath = card.Get<AnimatorPath>();
        view.CardItemView = item;
        view.CardAnimator = EntranceAnimator(body);
        view.DescriptionText = root.Label("Description", Place.Center(900f, 200f, 0f, -330f), string.Empty, 52f, autoSize: true).Get<RichTextLabel>();
        view.ClaimText = ClaimCaption(root);
        view.PopupAnimator = ExitAnimator(root);
        view.RoyalCardInPlayer = Sound(root, "RoyalCardIn", SFXKind.Chest_Royal_Card);
        view.RoyalCardOutPlayer = Sound(root, "RoyalCardOut", SFXKind.Chest_card_animates_up_01);
        return root.GameObject;
    }

    /// <summary>The most-wanted card: no glow and no entrance trigger; the card's own animator flies it, and the stars wait hidden until a new card's stars light.</summary>
    private static GameObject BuildMostWanted()
    {
        var root = Ui.Root("MostWantedCardRewards", Place.Fill());
        var view = root.GameObject.AddComponent<RewardAnimationMostWantedCardView>();
        view.RootCanvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        view.ClaimButton = ClaimArea(root);
        root.Image("Glow", Place.Center(900f, 900f, 0f, 100f), Kit.Sprite("gradient_radial"), new Color(Palette.Violet.R, Palette.Violet.G, Palette.Violet.B, 0.45f));
        view.TitleText = root.Label("Title", Place.Center(1000f, 260f, 0f, 640f), string.Empty, 84f, color: Palette.GoldLight, title: true, autoSize: true).Get<RichTextLabel>();
        var (card, _, item) = FlyingCard(root);
        view.CardRectTransform = card.Transform;
        view.CardAnimatorPath = card.Get<AnimatorPath>();
        view.CardItemView = item;
        view.CardAnimator = CardExitAnimator(card);
        view.DescriptionText = root.Label("Description", Place.Center(900f, 200f, 0f, -330f), string.Empty, 52f, autoSize: true).Get<RichTextLabel>();
        view.ClaimText = ClaimCaption(root);
        view.BoardCardCollectPostion = root.Empty("BoardCardCollectPosition", Place.At(TextAnchor.LowerCenter, 10f, 10f, 0f, 260f)).GameObject;
        view.BoardCardCollectAngle = new Vector3(0f, 0f, 20f);
        view.MostWantedCardInPlayer = Sound(root, "MostWantedIn", SFXKind.Album_Card_scales_up);
        view.MostWantedCardOutPlayer = Sound(root, "MostWantedOut", SFXKind.Chest_card_animates_up_01);
        for (var i = 0; i < RewardAnimationMostWantedCardView.MaximumPossibleStarsCount; i++)
        {
            view.StarObjects.Add(Star(root, "Star" + i));
        }

        return root.GameObject;
    }

    /// <summary>A star that twinkles each time its animator gets "Reset".</summary>
    private static GameObject Star(UiNode root, string name)
    {
        var star = root.Image(name, Place.Center(90f, 90f), Kit.Sprite("star"), Palette.GoldLight);
        var controller = new AnimatorController(name).AddTrigger(RewardAnimationMostWantedCardView.ResetTrigger);
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Lit", AnimationClips.Scale("Lit", 1f, Vector3.One, Vector3.One).Looping());
        var twinkle = layer.AddState("Twinkle", AnimationClips.Pop("Twinkle", StarSeconds, 1.6f));
        layer.AddAnyStateTransition(twinkle).AddCondition(AnimatorConditionMode.If, RewardAnimationMostWantedCardView.ResetTrigger);
        twinkle.AddTransition(layer.DefaultState).WithExitTime(1f);
        star.GameObject.AddComponent<Animator>().Controller = controller;
        star.GameObject.SetActive(false);
        return star.GameObject;
    }

    /// <summary>An animator on the flying card itself whose "CardToHud" runs its path.</summary>
    private static Animator CardExitAnimator(UiNode card)
    {
        var controller = new AnimatorController("CardOut").AddTrigger(RewardAnimationMostWantedCardView.CardToHudTrigger);
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        var exit = FlightClip(RewardAnimationMostWantedCardView.CardToHudTrigger, string.Empty);
        layer.AddAnyStateTransition(layer.AddState(RewardAnimationMostWantedCardView.CardToHudTrigger, exit))
            .AddCondition(AnimatorConditionMode.If, RewardAnimationMostWantedCardView.CardToHudTrigger).CanTransitionToSelf = false;
        var animator = card.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>The whole screen takes the claim tap.</summary>
    public static Button ClaimArea(UiNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.Panel("ClaimButton", Place.Fill(), color: new Color(0f, 0f, 0f, 0f), raycastTarget: true).GameObject.AddComponent<Button>();
    }

    public static RichTextLabel ClaimCaption(UiNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.Label("ClaimText", Place.Center(800f, 120f, 0f, -700f), "Tap to claim", 60f, color: Color.White, title: true).Localized("general_tap_to_claim").Get<RichTextLabel>();
    }

    /// <summary>
    /// The card that flies: "Card" carries the disabled world-space path the exit moves it along, "CardBody" the
    /// entrance's animator, and the card view sits in the body, taking no taps of its own.
    /// </summary>
    public static (UiNode Card, UiNode Body, AlbumCardItemView Item) FlyingCard(UiNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var card = root.Empty("Card", Place.Center(CardSize.X, CardSize.Y, 0f, 100f));
        var path = card.GameObject.AddComponent<AnimatorPath>();
        path.spaceMode = SpaceMode.World;
        path.WorkingMode = Mode.Update;
        path.PathNodes = [Vector3.Zero, Vector3.Zero];
        path.Enabled = false;
        var body = card.Empty("CardBody", Place.Fill());
        var item = CardsAlbumScreen.CardItem(body, "CardItem", CardSize);
        item.CardButton?.Enabled = false;
        item.Frame?.RaycastTarget = false;
        return (card, body, item);
    }

    /// <summary>The entrances, one per trigger: the card stays hidden until one is set.</summary>
    private static Animator EntranceAnimator(UiNode body)
    {
        var controller = new AnimatorController("SingleCardIn")
            .AddTrigger(RewardAnimationRoyalCardView.RegularInTrigger)
            .AddTrigger(RewardAnimationRoyalCardView.GoldenInTrigger)
            .AddTrigger(RewardAnimationRoyalCardView.RoyalInTrigger);
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Hidden", AnimationClips.Scale("Hidden", 0.1f, Vector3.Zero, Vector3.Zero).Looping());
        var shown = layer.AddState("Shown", AnimationClips.Scale("Shown", 1f, Vector3.One, Vector3.One).Looping());
        foreach (var (trigger, seconds, overshoot) in new[]
        {
            (RewardAnimationRoyalCardView.RegularInTrigger, EntranceSeconds, 1.1f),
            (RewardAnimationRoyalCardView.GoldenInTrigger, EntranceSeconds * 1.3f, 1.2f),
            (RewardAnimationRoyalCardView.RoyalInTrigger, RoyalEntranceSeconds, 1.3f),
        })
        {
            var state = layer.AddState(trigger, AnimationClips.Pop(trigger, seconds, overshoot));
            layer.AddAnyStateTransition(state).AddCondition(AnimatorConditionMode.If, trigger).CanTransitionToSelf = false;
            state.AddTransition(shown).WithExitTime(1f);
        }

        var animator = body.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>"CardToHud": the card runs its path from 0 to 1 while it shrinks; the texts fade.</summary>
    private static Animator ExitAnimator(UiNode root)
    {
        var controller = new AnimatorController("SingleCardOut").AddTrigger(RewardAnimationRoyalCardView.CardToHudTrigger);
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        var exit = FlightClip(RewardAnimationRoyalCardView.CardToHudTrigger, "Card");
        layer.AddAnyStateTransition(layer.AddState(RewardAnimationRoyalCardView.CardToHudTrigger, exit))
            .AddCondition(AnimatorConditionMode.If, RewardAnimationRoyalCardView.CardToHudTrigger).CanTransitionToSelf = false;
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A clip that drives the path of <paramref name="cardPath"/> from 0 to 1 and shrinks that object to a third.</summary>
    public static AnimationClip FlightClip(string name, string cardPath)
    {
        var clip = AnimationClips.CurveTime(name, FlightSeconds, typeof(AnimatorPath), "curveTime", cardPath,
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(FlightSeconds * 0.5f, 0.35f), new Keyframe(FlightSeconds, 1f)));
        foreach (var axis in new[] { "x", "y" })
        {
            clip.SetCurve(cardPath, typeof(Transform), "LocalScale." + axis, AnimationCurve.Linear(0f, 1f, FlightSeconds, 0.3f));
        }

        return clip;
    }

    public static AudioClipPlayer Sound(UiNode root, string name, SFXKind kind)
    {
        ArgumentNullException.ThrowIfNull(root);
        var player = root.Empty(name).GameObject.AddComponent<AudioClipPlayer>();
        player.Clip = GameSounds.ClipFor(kind);
        player.AudioGroup = AudioGroup.Sfx;
        return player;
    }
}
