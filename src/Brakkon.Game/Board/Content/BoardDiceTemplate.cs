using System.Globalization;
using Board.Actors;
using Engine.Animation;
using Engine.Authoring;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>The roll's two dice in the lower middle of the board, clear of its level bar, with the steps walked under them; hidden until the dice are thrown.</summary>
public static class BoardDiceTemplate
{
    public const string NodeName = "Dice";

    public static DicesActor AddTo(UiNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var dice = root.Empty(NodeName, Place.Center(320f, 240f, 0f, -230f));
        dice.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var body = dice.Empty(TileStateAnimations.BodyPath, Place.Fill());
        var first = body.Image("Die1", Place.Center(120f, 120f, -72f, 30f), Kit.Sprite("die_1"));
        var second = body.Image("Die2", Place.Center(120f, 120f, 72f, 30f), Kit.Sprite("die_1"));
        var steps = body.Label("Steps", Place.Center(200f, 80f, 0f, -80f), string.Empty, 64f, title: true, color: Palette.GoldLight);
        var animator = dice.GameObject.AddComponent<Animator>();
        animator.Controller = TileStateAnimations.Dice();
        var actor = dice.GameObject.AddComponent<DicesActor>();
        actor.Animator = animator;
        (actor.DiceRenderer1, actor.DiceRenderer2) = (first.Get<Image>(), second.Get<Image>());
        actor.DiceSprites = [.. Enumerable.Range(DicesActor.LowestFace, DicesActor.HighestFace).Select(face => Kit.Sprite("die_" + face.ToString(CultureInfo.InvariantCulture)))];
        actor.DiceText = steps.Get<TextGraphic>();
        return actor;
    }
}
