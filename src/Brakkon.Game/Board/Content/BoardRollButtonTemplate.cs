/*
 * Assembles the roll button as a detached tree and returns its root, which carries the button
 * script, its animator and the tooltip controller. The face, refill line and hint are children
 * handed to those scripts through their fields. The refill line and the hint start inactive, and
 * the count starts empty, so they show nothing until run-time code sets them.
 */
using Board.Views;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The home board's roll button, the template "roll_button" of the shared board bundle (builder "Boards/RollButton"):
/// a gold face with the dice and the "7/10" count, the refill line under it, and the auto-roll hint above it.
/// </summary>
public static class BoardRollButtonTemplate
{
    public const string BuilderPath = "Boards/RollButton";
    public const string TemplateName = "roll_button";
    public const string ObjectName = "BoardRollButton";

    public static GameObject Build()
    {
        var root = Ui.Root(ObjectName, Place.Center(440f, 230f));
        // Named by the constant the animations share, so the button's clips can find the face; a
        // literal name here could break that link.
        var face = root.Panel(BoardActorAnimations.FacePath, Place.At(TextAnchor.UpperCenter, 440f, 170f, 0f, 0f), Kit.Sprite("button"));
        face.Image("Dice", Place.At(TextAnchor.MiddleLeft, 110f, 110f, 40f, 0f), Kit.Sprite("dice")).Get<Image>().RaycastTarget = false;
        var count = face.Label("Count", Place.At(TextAnchor.MiddleRight, 260f, 120f, -30f, 0f), string.Empty, 84f, title: true, color: Palette.White, autoSize: true);
        var refill = root.Label("Refill", Place.At(TextAnchor.LowerCenter, 440f, 54f, 0f, 0f), string.Empty, 36f, title: true, color: Palette.GoldLight, autoSize: true);
        refill.GameObject.SetActive(false);

        // Its top edge is 130 above the root's top and it is 110 high, which leaves a gap of 20
        // over the face.
        var hint = root.Panel("AutoRollTooltip", Place.At(TextAnchor.UpperCenter, 520f, 110f, 0f, 130f), Kit.Sprite("panel"), raycastTarget: false);
        hint.Label("Text", Place.Fill(), "Hold to roll on and on!", 38f, title: true, color: Palette.White, autoSize: true).Localized("board.autoroll_hint");
        hint.GameObject.AddComponent<Animator>().Controller = BoardActorAnimations.AutoRollHint();
        hint.GameObject.SetActive(false);

        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = BoardActorAnimations.RollButton();
        var button = root.GameObject.AddComponent<BoardRollButton>();
        button.CountText = count.Get<TextGraphic>();
        button.RefillText = refill.Get<TextGraphic>();
        button.ButtonAnimator = animator;
        // Sits on the root rather than on the hint, because the hint is inactive and scripts on it
        // would not run.
        root.GameObject.AddComponent<AutoRollTooltipController>().ToolTip = hint.GameObject;
        return root.GameObject;
    }
}
