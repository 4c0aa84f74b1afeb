using Board.Tiles;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The box views the board box bundle names: "Boards/GenericBoxTile", a ribboned gift box that waits on its tile (it
/// pops in, bobs, bursts open on a win and greys out when it expires), and "Boards/GenericBoxWin", the same box large
/// in a golden glow over the board while a won box is shown.
/// </summary>
public static class BoardBoxTemplates
{
    public const string TileBuilder = "Boards/GenericBoxTile";
    public const string WinBuilder = "Boards/GenericBoxWin";
    public const string BoxPath = "Box";
    public const string LidPath = BoxPath + "/Lid";
    public const string GlowPath = "Glow";
    public const string IdleState = "idle";

    /// <summary>The side of the box on a tile, and its lid's resting height over the box's centre there.</summary>
    private const float TileBoxSide = 96f;
    private const float LidRest = TileBoxSide * 0.26f;

    /// <summary>The violet of the box and the gold of its ribbon.</summary>
    public static readonly Color BoxColor = new(0.55f, 0.3f, 0.85f, 1f);

    public static GameObject BuildTile()
    {
        var root = Ui.Root("BoardBoxTile", Place.Fill());
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        BuildBox(root, TileBoxSide, 8f);
        var timerHolder = root.Empty("TimerHolder", Place.At(TextAnchor.LowerCenter, 10f, 10f, 0f, 14f));
        var view = root.GameObject.AddComponent<BoardGenericBoxTileView>();
        view.TimerHolder = timerHolder.Transform;
        view.Animator = root.GameObject.AddComponent<Animator>();
        view.Animator.Controller = TileAnimations();
        return root.GameObject;
    }

    public static GameObject BuildWin()
    {
        var root = Ui.Root("BoardBoxWin", Place.Center(420f, 420f));
        root.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        root.Panel(GlowPath, Place.Fill(), Kit.Sprite("gradient_radial"), Palette.GoldLight with { A = 0.8f }, raycastTarget: false);
        BuildBox(root, 240f, 0f);
        var view = root.GameObject.AddComponent<BoardGenericBoxRewardView>();
        view.AnimationTime = 1.6f;
        view.Animator = root.GameObject.AddComponent<Animator>();
        view.Animator.Controller = WinAnimation();
        return root.GameObject;
    }

    /// <summary>A gift box of the given side: a violet body with a gold ribbon and a lid with a star on it.</summary>
    private static void BuildBox(UiNode parent, float side, float lift)
    {
        var box = parent.Empty(BoxPath, Place.Center(side, side, 0f, lift));
        box.Panel("Body", Place.Center(side * 0.86f, side * 0.66f, 0f, -side * 0.17f), Kit.Sprite("rounded_rect"), BoxColor, raycastTarget: false);
        box.Panel("RibbonDown", Place.Center(side * 0.16f, side * 0.66f, 0f, -side * 0.17f), Kit.Sprite("white"), Palette.Gold, raycastTarget: false);
        var lid = box.Empty("Lid", Place.Center(side, side * 0.3f, 0f, side * 0.26f));
        lid.Panel("Top", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.VioletGlow, raycastTarget: false);
        lid.Panel("Ribbon", Place.Center(side * 0.16f, side * 0.3f), Kit.Sprite("white"), Palette.GoldLight, raycastTarget: false);
        lid.Image("Star", Place.Center(side * 0.34f, side * 0.34f, 0f, side * 0.24f), Kit.Sprite("star"), Palette.GoldLight).Get<Image>().RaycastTarget = false;
    }

    /// <summary>"show" pops the box in and settles into "idle", a slow bob; "win" throws the lid up and swells the box before a fresh one pops in; "expired" greys it out and stays.</summary>
    private static AnimatorController TileAnimations()
    {
        var controller = new AnimatorController("BoardBoxTile");
        var layer = controller.AddLayer();
        var idle = layer.AddState(IdleState, Clip(IdleState, 1.4f, looping: true, scale: [(0f, 1f), (0.7f, 1.06f), (1.4f, 1f)], alpha: null, lid: null));
        var show = layer.AddState(BoardGenericBoxTileView.ShowState, Clip(BoardGenericBoxTileView.ShowState, 0.4f, looping: false,
            scale: [(0f, 0f), (0.25f, 1.15f), (0.4f, 1f)], alpha: [(0f, 1f), (0.4f, 1f)], lid: [(0f, 0f), (0.4f, 0f)]));
        var win = layer.AddState(BoardGenericBoxTileView.WinState, Clip(BoardGenericBoxTileView.WinState, 0.7f, looping: false,
            scale: [(0f, 1f), (0.3f, 1.35f), (0.7f, 0f)], alpha: [(0f, 1f), (0.5f, 1f), (0.7f, 0f)], lid: [(0f, 0f), (0.3f, 40f), (0.7f, 60f)]));
        layer.AddState(BoardGenericBoxTileView.ExpiredState, Clip(BoardGenericBoxTileView.ExpiredState, 0.6f, looping: false,
            scale: [(0f, 1f), (0.6f, 0.85f)], alpha: [(0f, 1f), (0.6f, 0.35f)], lid: [(0f, 0f), (0.6f, 0f)]));
        layer.DefaultState = idle;
        show.AddTransition(idle).WithExitTime();
        win.AddTransition(show).WithExitTime();
        return controller;
    }

    /// <summary>The won box: it pops in over its glow and holds there while it is shown.</summary>
    private static AnimatorController WinAnimation()
    {
        var controller = new AnimatorController("BoardBoxWin");
        var layer = controller.AddLayer();
        var pop = new AnimationClip("pop") { Length = 0.5f };
        foreach (var axis in new[] { "x", "y" })
        {
            pop.SetCurve(BoxPath, typeof(Transform), "LocalScale." + axis, new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.3f, 1.2f), new Keyframe(0.5f, 1f)));
            pop.SetCurve(GlowPath, typeof(Transform), "LocalScale." + axis, new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.5f, 1.1f)));
        }

        layer.DefaultState = layer.AddState("pop", pop);
        return controller;
    }

    private static AnimationClip Clip(string name, float length, bool looping, (float Time, float Value)[] scale, (float Time, float Value)[]? alpha, (float Time, float Value)[]? lid)
    {
        var clip = new AnimationClip(name) { Length = length, IsLooping = looping };
        foreach (var axis in new[] { "x", "y" })
        {
            clip.SetCurve(BoxPath, typeof(Transform), "LocalScale." + axis, Curve(scale));
        }

        if (alpha is not null)
        {
            clip.SetCurve(string.Empty, typeof(CanvasGroup), nameof(CanvasGroup.Alpha), Curve(alpha));
        }

        if (lid is not null)
        {
            clip.SetCurve(LidPath, typeof(RectTransform), "AnchoredPosition.y", Curve([.. lid.Select(k => (k.Time, k.Value + LidRest))]));
        }

        return clip;
    }

    private static AnimationCurve Curve((float Time, float Value)[] keys) => new([.. keys.Select(k => new Keyframe(k.Time, k.Value))]);
}
