/*
 * Registers a builder for each reward tooltip line under the path by which it is requested. Every
 * builder goes through Build, which makes the root, the view, its main text and a hidden info
 * button, and wires them into the view's properties. The booster, royal card and special card
 * builders then add labels of their own to that root. Texts are mostly left empty here, because
 * the views write them when SetData fills the line.
 */
using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;

namespace General.GameRewards.Tooltips.ContentView;

/// <summary>The builders of the reward tooltip content lines that the tooltip bundles name: a text over the line and a small info button.</summary>
public sealed class TooltipContentViewsContent : IContentModule
{
    /// <summary>
    /// The last segment of each path repeats the name its builder gives the root object, so a
    /// renamed line needs both changed together.
    /// </summary>
    public const string BasicContentPath = "RewardTooltips/BasicContent";
    public const string CardsContentPath = "RewardTooltips/CardsContent";
    public const string ChestContentPath = "RewardTooltips/ChestContent";
    public const string BoosterContentPath = "RewardTooltips/BoosterContent";
    public const string CouponContentPath = "RewardTooltips/CouponContent";
    public const string RoyalCardContentPath = "RewardTooltips/RoyalCardContent";
    public const string SpecialCardContentPath = "RewardTooltips/SpecialCardContent";
    public const string MostWantedCardContentPath = "RewardTooltips/MostWantedCardContent";

    /// <summary>The size of one line in the bubble.</summary>
    public static readonly Vector2 LineSize = new(170f, 120f);

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(BasicContentPath, () => Build<BasicRewardTooltipContentView>("BasicContent").GameObject);
        content.Template(CardsContentPath, () => Build<CardsTooltipContentView>("CardsContent").GameObject);
        content.Template(ChestContentPath, () => Build<ChestTooltipContentView>("ChestContent").GameObject);
        content.Template(CouponContentPath, () => Build<CouponTooltipContentView>("CouponContent").GameObject);
        content.Template(MostWantedCardContentPath, () => Build<MostWantedCardTooltipContentView>("MostWantedCardContent").GameObject);
        content.Template(BoosterContentPath, BuildBooster);
        content.Template(RoyalCardContentPath, BuildRoyalCard);
        content.Template(SpecialCardContentPath, BuildSpecialCard);
    }

    /// <summary>
    /// The name outlives the build: TooltipContentView.OnAwake takes an empty Id from the object's
    /// name, less "(Clone)", and that Id picks the pool the line returns to. A textTop above 0
    /// keeps that much height free over the main text.
    /// </summary>
    private static T Build<T>(string name, float textTop = 0f)
        where T : TooltipContentView
    {
        var root = Ui.Root(name, Place.Center(LineSize.X, LineSize.Y));
        var view = root.GameObject.AddComponent<T>();
        view.ElementSize = LineSize;
        view.RootTransform = root.Rect;
        view.ContentText = root.Label("Text", Place.Fill(4f), string.Empty, 36f, autoSize: true).Get<RichTextLabel>();
        if (textTop > 0f)
        {
            // OffsetMax.Y is measured from the top edge, so it is negated to move inwards: 50
            // lowers the text's top to 50 under the edge of the 120-high line, while X keeps the
            // value from Place.Fill.
            var text = view.ContentText.Transform as RectTransform;
            text!.OffsetMax = text.OffsetMax with { Y = -textTop };
        }

        var info = root.Button("InfoButton", "i", null, Place.At(TextAnchor.UpperRight, 44f, 44f, 0f, 0f), Kit.Sprite("button_violet"), 30f);
        // Hidden until UpdateInfoButtonVisibility decides, on enable and on each fill, whether the
        // reward asks for it.
        info.GameObject.SetActive(false);
        view.InfoButton = info.Get<Button>();
        return view;
    }

    private static GameObject BuildBooster()
    {
        var view = Build<GeneralEventBoosterTooltipContentView>("BoosterContent");
        var root = Ui.Node(view.RootTransform!);
        // The two 50-high labels, each 8 in from its edge, take 116 of the line's 120 height,
        // leaving 4 between them.
        view.BenefitText = root.Label("Benefit", Place.At(TextAnchor.UpperCenter, LineSize.X, 50f, 0f, -8f), string.Empty, 36f).Get<RichTextLabel>();
        view.TimeText = root.Label("Time", Place.At(TextAnchor.LowerCenter, LineSize.X, 50f, 0f, 8f), string.Empty, 32f).Get<RichTextLabel>();
        return view.GameObject;
    }

    private static GameObject BuildRoyalCard()
    {
        var view = Build<RoyalCardTooltipContentView>("RoyalCardContent", textTop: 50f);
        view.TitleText = Ui.Node(view.RootTransform!).Label("Title", Place.At(TextAnchor.UpperCenter, LineSize.X, 50f, 0f, 0f), string.Empty, 24f, autoSize: true).Get<RichTextLabel>();
        return view.GameObject;
    }

    private static GameObject BuildSpecialCard()
    {
        var view = Build<SpecialCardTooltipContentView>("SpecialCardContent", textTop: 50f);
        view.ProbabilityText = Ui.Node(view.RootTransform!).Label("Probability", Place.At(TextAnchor.UpperCenter, LineSize.X, 50f, 0f, 0f), string.Empty, 24f, autoSize: true)
            .Get<RichTextLabel>();
        // The name is written at build time because SpecialCardTooltipContentView.SetData writes
        // only the chance, unlike the royal card line, which sets its title on every fill.
        view.ContentText!.Text = "JOKER CARD!";
        view.ContentText.Localized("reward_tooltip_joker_card");
        return view.GameObject;
    }
}
