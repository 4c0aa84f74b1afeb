using Board.Actors;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The player's piece, the template "piece" of the shared board bundle (builder "Boards/Piece"): a body that hops on
/// every step under an animator the piece actor drives. The board places it among its tiles.
/// </summary>
public static class BoardPieceTemplate
{
    public const string BuilderPath = "Boards/Piece";
    public const string TemplateName = "piece";
    public const string ObjectName = "Piece";

    public static GameObject Build()
    {
        var root = Ui.Root(ObjectName, Place.Center(110f, 110f));
        var body = root.Image(BoardActorAnimations.BodyPath, Place.Center(110f, 110f), Kit.Sprite("star"), Palette.Orange);
        body.Get<Image>().RaycastTarget = false;
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = BoardActorAnimations.Piece();
        var actor = root.GameObject.AddComponent<RaccoonActor>();
        actor.Skeleton = body.Get<RectTransform>();
        actor.Animator = animator;
        root.GameObject.AddComponent<RaccoonAnimatorHelper>().Actor = actor;
        return root.GameObject;
    }
}
