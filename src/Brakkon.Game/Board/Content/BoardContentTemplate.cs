using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The one template every board bundle names as "board" (builder "Boards/BoardContent"): the ground, the title and an
/// empty tile layer with its layout, the coin sparkle the piece leaves on each tile it steps onto, and the piece.
/// Each board's tiles and colours come from its bundle's "layout"
/// (<see cref="BoardContentView.Apply"/>).
/// </summary>
public static class BoardContentTemplate
{
    public const string BuilderPath = "Boards/BoardContent";
    public const string TemplateName = "board";
    public const string LayoutName = "layout";
    public const string StepSparkleName = "StepSparkle";
    public const string TileWinPrefix = "TileWin_";

    public static GameObject Build()
    {
        var root = Ui.Root("BoardContent", Place.Fill());
        var view = root.GameObject.AddComponent<BoardContentView>();
        // Without a sprite the ground is one opaque quad over the whole screen, so the renderer drops all it hides;
        // a sliced sprite's edges sample the atlas padding and would not count as opaque.
        var ground = root.Panel("Ground", Place.Fill(), color: Palette.Violet, raycastTarget: false);
        view.Ground = ground.Get<Image>();
        var frame = root.Panel("Frame", Place.Center(1040f, 1040f, 0f, -60f), Kit.Sprite("frame"), Palette.Gold, raycastTarget: false);
        view.Frame = frame.Get<Image>();
        view.Title = root.Label("Title", Place.Center(900f, 110f, 0f, 560f), string.Empty, 78f, title: true, color: Palette.GoldLight).Get<TextGraphic>();
        var tiles = root.Empty("Tiles", Place.Center(10f, 10f));
        view.Layout = tiles.GameObject.AddComponent<Layout.BoardLayout>();
        var sparkle = root.Empty(StepSparkleName, Place.Center(10f, 10f));
        var coins = sparkle.GameObject.AddComponent<Actors.CoinsCollectActor>();
        coins.Layout = view.Layout;
        coins.Ps = BuildStepSparkle(sparkle);
        BoardDiceTemplate.AddTo(root);
        return root.GameObject;
    }

    /// <summary>
    /// A win of <paramref name="type"/> shown on <paramref name="tile"/> itself: "+N" rising over the tile, with the handler
    /// that takes the wins landed there (dice stay out of the roll button's count until they show).
    /// </summary>
    public static void AddTileWin(UiNode tile, string type)
    {
        ArgumentNullException.ThrowIfNull(tile);
        ArgumentNullException.ThrowIfNull(type);
        var win = tile.Label(TileWinPrefix + type, Place.Center(200f, 80f, 0f, 90f), string.Empty, 56f, title: true, color: Palette.GoldLight, autoSize: true);
        win.GameObject.AddComponent<Adapters.BoardWinTextAdapter>().ShortFormat = type == GameRewardsConstants.Coins;
        if (type == GameRewardsConstants.Dice)
        {
            win.GameObject.AddComponent<Views.BoardButtonDiceWinHelper>();
        }

        win.GameObject.SetActive(false);
        var handler = tile.GameObject.AddComponent<Handlers.TileRewardWinHandler>();
        (handler.TargetRewardType, handler.TargetWinObject) = (type, win.GameObject);
    }

    private static Engine.Particles.ParticleSystem BuildStepSparkle(UiNode node)
    {
        var system = Effects.EffectsResources.CanvasParticles(node.GameObject, "coin");
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = 0.6f;
        system.Main.StartSpeed = new Engine.Particles.MinMaxCurve(120f, 180f);
        system.Main.StartSize = 46f;
        system.Shape.Angle = 10f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Engine.Particles.Gradient.Between(Palette.GoldLight, new Color(1f, 1f, 1f, 0f));
        return system;
    }
}
