/*
 * Builds the object trees of the loot board, the live-ops board and the teleport loading screen in
 * code and wires their components together. Both board builders start from BuildRoot, which
 * returns an inactive board root, then add their own controls and director behaviour and switch
 * the root on as the last step. They share BuildRollButton, and both pass the same BoardDirector
 * on to their behaviours. The loot board's texts, badge, tally and summary are bound to static
 * LootTrip values, so whatever fills LootTrip feeds them without a reference to this scene.
 */
using Board.Adapters;
using Board.Director;
using Board.Loading;
using Board.Views;
using Engine.Animation;
using Engine.Authoring;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The scenes of the boards beside the home board: "BoardLoot" (the loot board with the robbed player's name and team
/// over it, its own roll button, the bottom panel, the summary and the no-wins text), "BoardLiveOps" (a live-ops
/// event's board with its roll button and a back button) and "BoardTeleportLoading" (the teleport's loading screen).
/// </summary>
public static class SideBoardScenes
{
    public const string TargetPanelName = "LootTarget";
    public const string TargetNameName = "TargetName";
    public const string TargetTeamName = "TargetTeam";
    public const string TargetNameKey = "board_loot_target_name";
    public const string TargetNameDefault = "Loot {0}!";
    public const string TargetTeamKey = "board_loot_target_team";
    public const string TargetTeamDefault = "Team {0}";
    public const string BottomPanelName = "BottomPanel";
    /// <summary>
    /// The live-ops board's button carries this name too, because both boards get it from
    /// BuildRollButton.
    /// </summary>
    public const string LootRollButtonName = "BoardRollLootButton";
    public const string TargetBadgeName = "TargetBadge";
    public const string TallyName = "LootTally";
    public const string TallyKey = "board_loot_tally";
    public const string NoWinsName = "NoWinsText";
    public const string NoWinsKey = "board_loot_no_wins";
    public const string NoWinsDefault = "Nothing to take this time";

    /// <summary>
    /// Wires the loot scene from the outside in: the canvas controls come first, because the
    /// arrival animation and BoardLootDirector at the end take references to the bottom panel, its
    /// animator, the summary and the no-wins text. The controls are children of the canvas, not of
    /// the board root, so the root's inactive state does not hide them.
    /// </summary>
    public static Views.Board BuildLoot()
    {
        var (canvas, root, board, director) = BuildRoot("BoardLootCanvas");
        board.IsLoot = true;
        var target = canvas.Panel(TargetPanelName, Place.At(TextAnchor.UpperCenter, 900f, 200f, 0f, -50f), Kit.Sprite("panel"), raycastTarget: false);
        Target(target, TargetNameName, Place.At(TextAnchor.UpperCenter, 840f, 100f, 0f, -14f), 64f, LootTrip.TargetName, TargetNameKey, TargetNameDefault, Palette.GoldLight);
        Target(target, TargetTeamName, Place.At(TextAnchor.LowerCenter, 840f, 70f, 0f, 14f), 44f, LootTrip.TargetTeamName, TargetTeamKey, TargetTeamDefault, Palette.White);
        var badge = target.Image(TargetBadgeName, Place.At(TextAnchor.MiddleLeft, 110f, 120f, 24f, 0f), Kit.Sprite("shield"));
        badge.Get<Image>().RaycastTarget = false;
        badge.GameObject.AddComponent<TeamAvatarView>().Image = badge.Get<Image>();
        badge.GameObject.AddComponent<BoardTeamBadgeAdapter>().Badge = LootTrip.TargetTeamBadge;
        BuildTally(canvas);

        var bottom = canvas.Empty(BottomPanelName, Place.At(TextAnchor.LowerCenter, 1000f, 300f, 0f, 60f));
        // The alpha curves of BottomPanelAnimation act on this CanvasGroup, so it has to sit on
        // the same object as the animator; without it the fade has nothing to change.
        bottom.GameObject.AddComponent<CanvasGroup>();
        var bottomAnimator = bottom.GameObject.AddComponent<Animator>();
        bottomAnimator.Controller = BottomPanelAnimation();
        BuildRollButton(bottom, board);

        var noWins = canvas.Panel(NoWinsName, Place.Center(800f, 200f), Kit.Sprite("panel"), raycastTarget: false);
        noWins.Label("Text", Place.Fill(), NoWinsDefault, 60f, title: true, color: Palette.White, autoSize: true).Localized(NoWinsKey);
        // Starts hidden; BoardLootDirector gets the reference below.
        noWins.GameObject.SetActive(false);

        var summary = LootSummaryPanelTemplate.Build(canvas);
        // These are the same LootTrip objects that BuildTally binds, so the running tally and the
        // closing summary read one set of totals. Swapping one for a copy here would let the two
        // drift apart.
        summary.CoinsStolen = LootTrip.CoinsStolen;
        summary.DiceStolen = LootTrip.DiceStolen;
        summary.SpinsStolen = LootTrip.SpinsStolen;

        var arrival = root.GameObject.AddComponent<BoardTeleportEnterAnimation>();
        arrival.BoardDirector = director;
        // The arrival animation gets the whole bottom panel as its UI, and so the roll button
        // inside it as well.
        arrival.UI = bottom.GameObject;
        var loot = root.GameObject.AddComponent<BoardLootDirector>();
        loot.BoardDirector = director;
        loot.SummaryPanel = summary;
        loot.NoWinsText = noWins.GameObject;
        loot.BottomPanelAnimator = bottomAnimator;
        // Has to stay last: the root has been inactive since BuildRoot, so the components on it
        // first become active with their references to the director, the summary and the panels
        // already set.
        root.GameObject.SetActive(true);
        return board;
    }

    /// <summary>
    /// A lighter variant of BuildLoot: it leaves IsLoot untouched and has no target, tally or
    /// summary. The roll button goes into a holder named BoardScenes.RollHolderName, and
    /// BoardLiveopsBehaviour takes the place of the loot director. The root is again switched on
    /// only after the wiring.
    /// </summary>
    public static Views.Board BuildLiveOps()
    {
        var (canvas, root, board, director) = BuildRoot("BoardLiveOpsCanvas");
        var controls = canvas.Empty("Controls", Place.Fill());
        BuildRollButton(controls.Empty(BoardScenes.RollHolderName, Place.At(TextAnchor.LowerCenter, 440f, 230f, 90f, 70f)), board);
        BoardScenes.BuildBackButton(controls);
        root.GameObject.AddComponent<BoardLiveopsBehaviour>().BoardDirector = director;
        root.GameObject.SetActive(true);
        return board;
    }

    public static BoardLoading BuildTeleportLoading() => BoardScenes.BuildLoading("BoardTeleportLoadingCanvas", "Teleporting...", "board.teleporting");

    /// <summary>The board root as every board scene has it: the board with its director, the wins, the collect effects and the board camera.</summary>
    private static (UiNode Canvas, UiNode Root, Views.Board Board, BoardDirector Director) BuildRoot(string canvasName)
    {
        var canvas = Ui.Canvas(canvasName, BoardScenes.BoardOrder);
        var backdrop = BoardScenes.BuildBackdrop(canvas);
        var root = canvas.Empty("Board", Place.Fill());
        // Off while components are added, so none of them runs half wired. Each caller must
        // activate the root once its own parts are in place, or the board stays off.
        root.GameObject.SetActive(false);
        var director = root.GameObject.AddComponent<BoardDirector>();
        var board = root.GameObject.AddComponent<Views.Board>();
        root.GameObject.AddComponent<SwipeLineCover>();
        board.Backdrop = backdrop;
        // The board and the wins layer both hold this one director, which is why it is created
        // before them and also returned to the caller.
        board.BoardDirector = director;
        board.WinsLayer = BoardScenes.BuildWins(root, director);
        BoardScenes.BuildCollectParticles(root);
        BoardScenes.BuildCamera(canvas, root);
        return (canvas, root, board, director);
    }

    /// <summary>The side boards' roll button: a gold face with the dice and the dice left on this board, pulsing while it rolls on its own.</summary>
    private static BoardRollLootButton BuildRollButton(UiNode parent, Views.Board board)
    {
        var root = parent.Empty(LootRollButtonName, Place.At(TextAnchor.LowerCenter, 440f, 170f, 0f, 30f));
        // The animator sits on the outer object and the face is its child named
        // BoardActorAnimations.FacePath, the form in which animation clips address a child.
        // Renaming or re-parenting the face would break that path. The button component sits on
        // the face, the part that has the picture.
        var face = root.Panel(BoardActorAnimations.FacePath, Place.Fill(), Kit.Sprite("button"));
        face.Image("Dice", Place.At(TextAnchor.MiddleLeft, 110f, 110f, 40f, 0f), Kit.Sprite("dice")).Get<Image>().RaycastTarget = false;
        var count = face.Label("Count", Place.At(TextAnchor.MiddleRight, 260f, 120f, -30f, 0f), string.Empty, 84f, title: true, color: Palette.White, autoSize: true);
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = BoardActorAnimations.RollButton();
        var button = face.GameObject.AddComponent<BoardRollLootButton>();
        button.ButtonText = count.Get<TextGraphic>();
        button.ButtonAnimator = animator;
        button.Board = board;
        return button;
    }

    /// <summary>The loot board's bottom panel fades out once its flag "Hidden" is set.</summary>
    private static AnimatorController BottomPanelAnimation()
    {
        // The flag picks between two states. "Shown" holds alpha at 1, while "Hidden" runs it
        // linearly from 1 to 0 over 0.3 seconds, so it is 0.5 after 0.15 seconds. Clearing the
        // flag leads back to "Shown", whose curve is constant, so the clips hold a fade-out but no
        // fade-in.
        var controller = new AnimatorController(BottomPanelName).AddBool(BoardLootDirector.HiddenFlag);
        var layer = controller.AddLayer();
        var shown = layer.AddState("Shown", new AnimationClip("Shown") { Length = 0.1f }
            .SetCurve(string.Empty, typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Constant(0f, 0.1f, 1f)));
        layer.DefaultState = shown;
        var hidden = layer.AddState("Hidden", new AnimationClip("Hidden") { Length = 0.3f }
            .SetCurve(string.Empty, typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Linear(0f, 1f, 0.3f, 0f)));
        shown.AddTransition(hidden).When(BoardLootDirector.HiddenFlag);
        hidden.AddTransition(shown).WhenNot(BoardLootDirector.HiddenFlag);
        return controller;
    }

    /// <summary>What this visit has taken so far, under the target: "You took {0} coins" and the coins in short.</summary>
    private static void BuildTally(UiNode canvas)
    {
        // The target panel starts 50 below the top and is 200 high, so it ends at 250; an offset
        // of 262 leaves 12 between them. Moving or resizing that panel means changing this number
        // too.
        var tally = canvas.Empty(TallyName, Place.At(TextAnchor.UpperCenter, 700f, 70f, 0f, -262f));
        tally.Image("Coin", Place.At(TextAnchor.MiddleLeft, 64f, 64f, 40f, 0f), Kit.Sprite("coin")).Get<Image>().RaycastTarget = false;
        var amount = tally.Label("Amount", Place.At(TextAnchor.MiddleLeft, 180f, 64f, 120f, 0f), "0", 48f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true, autoSize: true);
        var coins = amount.GameObject.AddComponent<SimplePropertyTextAdapter>();
        // The label reads "0" until the adapter writes the bound coin total, shortened by
        // LongNumberShort.
        coins.Property = LootTrip.CoinsStolen;
        coins.FormatType = SimplePropertyTextFormatType.LongNumberShort;
        var caption = tally.Label("Caption", Place.At(TextAnchor.MiddleRight, 380f, 64f, -20f, 0f), TallyKey, 36f, TextAnchor.MiddleRight, Palette.White, autoSize: true);
        var text = caption.GameObject.AddComponent<BoardTextAdapter>();
        // The order of adding sets the placeholder index: spins are {0} and dice are {1}, so a
        // text for TallyKey has to follow it. Coins are not among the parameters, as the label
        // beside the caption shows them.
        text.Parameters.Add(LootTrip.SpinsStolen);
        text.Parameters.Add(LootTrip.DiceStolen);
    }

    /// <summary>
    /// Makes one line about the robbed player, used for both the name and the team. The adapter
    /// joins the live value with a text whose {0} marks its place, so "Team {0}" with the value
    /// "Foxes" gives "Team Foxes". Key and fallback go to the adapter and the text setter alike and
    /// have to match.
    /// </summary>
    private static void Target(UiNode panel, string name, Place place, float size, StringObject value, string key, string fallback, Engine.Core.Color color)
    {
        var label = panel.Label(name, place, string.Empty, size, title: true, color: color, autoSize: true);
        var adapter = label.GameObject.AddComponent<BoardLootTargetNameAdapter>();
        adapter.Target = value;
        adapter.Key = key;
        adapter.DefaultText = fallback;
        adapter.Text = label.GameObject.AddComponent<TextMeshProSetter>().Author(key, fallback);
    }
}
