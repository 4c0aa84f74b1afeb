/*
 * Builds the reward popup's scene in code and wires the parts into the GMSRewardPopup view that
 * Build returns. Rows and item templates start hidden; when the popup gets its data, it finds a
 * template by reward type, copies it into a row and switches both on. BuildItem makes each
 * template from a body, glow, icon, optional amount and an animator. The animators get their own
 * controllers but share the static clips, which address the child named "Body", so that name must
 * match in both places.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Feature.GMS.Views;
using General.GameRewards;
using GUI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.GMS.Popups;

/// <summary>
/// The scene "GMS_RewardPopup": a window of four rows for up to sixteen reward items, an item template per reward
/// kind (coins, spins, dice, picks and the chests, the board's too), and the claim button. Only the claim closes it.
/// </summary>
public static class GMSRewardPopupScene
{
    public const float WindowWidth = 900f;
    public const float WindowHeight = 1180f;
    /// <summary>
    /// Four items of 190 with three gaps of 16 take 808, which fits the window width of 900.
    /// </summary>
    public const float ItemWidth = 190f;
    public const float ItemHeight = 200f;
    /// <summary>
    /// Length of both the "In" and the "Out" clip, so items come and go at the same pace.
    /// </summary>
    public const float ItemPopSeconds = 0.3f;
    public const string ClaimButtonName = "GMSRewardPopupClaim";
    public const string ClaimKey = "gms_reward_popup_claim";

    /// <summary>
    /// One template is built per entry. Type is the key the popup looks rewards up by: a reward
    /// whose type is not listed gets no item, and of two entries with the same Type the later would
    /// win. The sprite matters beyond its looks, as "chest" also leaves out the amount.
    /// </summary>
    private static readonly (string Type, string Sprite, Color Tint)[] ItemKinds =
    [
        (GameRewardsConstants.Coins, "coin", Color.White), (GameRewardsConstants.Spins, "icon_spin", Palette.GoldLight),
        (GameRewardsConstants.Dice, "rounded_rect", Color.White), (GameRewardsConstants.Pick, "hammer", Color.White),
        ("chest", "chest", Color.White), ("chest_wooden", "chest", Color.White), ("chest_golden", "chest", Palette.GoldLight), ("chest_magical", "chest", new Color(0.85f, 0.75f, 1f, 1f)),
        (GameRewardsConstants.ChestRaccoon, "chest", new Color(0.82f, 0.62f, 0.45f, 1f)), (GameRewardsConstants.ChestOwl, "chest", Palette.GoldLight),
        (GameRewardsConstants.ChestLion, "chest", new Color(0.85f, 0.75f, 1f, 1f)),
    ];

    // Clips are shared data: the item templates of every opening of the popup play the same four.
    [ProcessWide("Clips built once and only read after")]
    private static readonly AnimationClip HiddenClip = AnimationClips.Scale("Hidden", 1f, Vector3.Zero, Vector3.Zero, "Body").Looping();

    [ProcessWide("Clips built once and only read after")]
    private static readonly AnimationClip InClip = AnimationClips.Pop("In", ItemPopSeconds, path: "Body");

    /// <summary>
    /// Start and end scale are equal, so the loop simply holds the body at full size until "Out".
    /// </summary>
    [ProcessWide("Clips built once and only read after")]
    private static readonly AnimationClip ShownClip = AnimationClips.Scale("Shown", 1f, Vector3.One, Vector3.One, "Body").Looping();

    [ProcessWide("Clips built once and only read after")]
    private static readonly AnimationClip OutClip = AnimationClips.Scale("Out", ItemPopSeconds, Vector3.One, Vector3.Zero, "Body");

    public static GMSRewardPopup Build()
    {
        var (view, window) = PopupScenes.Build<GMSRewardPopup>(GMSRewardPopup.SceneName, "gms_reward_popup_title", "Rewards", WindowWidth, WindowHeight,
            new PopupFrame(Closable: false));
        var grid = window.Empty("Rows", Place.Top(4 * (ItemHeight + 20f), 250f));
        // Rows are 220 apart, at 0, 220, 440 and 660. Their order in Lines matters, since the
        // popup puts item i into row i / 4: item 5 goes to the second row. Items that fall beyond
        // the last row are not shown, so four rows match the popup's default limit of 16.
        for (var row = 0; row < 4; row++)
        {
            var line = grid.HorizontalLayout("Row" + row, Place.Top(ItemHeight, row * (ItemHeight + 20f)), spacing: 16f);
            // The popup activates a row when it puts the first item into it, so unused rows stay
            // hidden.
            line.GameObject.SetActive(false);
            view.Lines.Add(line.Transform);
        }

        var templates = window.Empty("Templates", Place.Center(0f, 0f));
        // The inactive parent keeps the templates themselves out of sight; their copies are placed
        // under a row instead.
        templates.GameObject.SetActive(false);
        foreach (var (type, sprite, tint) in ItemKinds)
        {
            view.ItemTemplates.Add(Item(templates, type, sprite, tint));
        }

        var claim = window.Button(ClaimButtonName, "CLAIM", null, Place.At(TextAnchor.LowerCenter, 420f, 130f, 0f, 50f), Kit.Sprite("button"));
        // The popup attaches its claim handler through this property and skips that silently when
        // it is null, so it has to be set before the popup gets its data.
        view.ClaimButton = claim.Get<Button>();
        claim.Localized(ClaimKey);
        view.OpenAudioClip = Engine.Audio.ToneKit.Win;
        return view;
    }

    private static GmsRewardAnimatedItemView Item(UiNode parent, string type, string sprite, Color tint) =>
        BuildItem(parent.Empty("Item_" + type, Place.Center(ItemWidth, ItemHeight)).Size(ItemWidth, ItemHeight), type, sprite, tint);

    /// <summary>Makes <paramref name="root"/> an item of one kind: its icon over its amount, popping in on "In" and shrinking away on "Out".</summary>
    public static GmsRewardAnimatedItemView BuildItem(UiNode root, string type, string sprite, Color tint)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The clips scale only this child, so the root keeps its size in the row while the item
        // pops in or shrinks.
        var body = root.Empty("Body", Place.Fill());
        var glow = body.Image("glow", Place.Center(170f, 170f, 0f, 20f), Kit.Sprite("gradient_radial"), Palette.GoldLight with { A = 0.7f });
        // Stays off in the template; the popup turns the glow on for each copy.
        glow.GameObject.SetActive(false);
        var icon = body.Image("Icon", Place.Center(120f, 120f, 0f, 24f), Kit.Sprite(sprite), tint);
        // The dice entry uses a plain rounded square, which becomes a die only with the pips drawn
        // on it.
        if (type == GameRewardsConstants.Dice)
        {
            Pips(icon);
        }

        var view = root.GameObject.AddComponent<GmsRewardAnimatedItemView>();
        view.Type = type;

        // A chest is one of a kind: it shows no amount.
        if (sprite != "chest")
        {
            // Chest views keep Text unset, although the popup calls SetAmount on them too.
            view.Text = body.Label("Amount", Place.Bottom(52f), string.Empty, 44f, title: true, color: Palette.White, autoSize: true).Get<TextGraphic>();
        }

        view.Glow = glow.GameObject;
        view.Animator = root.GameObject.AddComponent<Animator>();
        view.Animator.Controller = ItemController();
        return view;
    }

    /// <summary>The five pips of a die's face.</summary>
    private static void Pips(UiNode face)
    {
        foreach (var (x, y) in new[] { (-30f, 30f), (30f, 30f), (0f, 0f), (-30f, -30f), (30f, -30f) })
        {
            face.Image("Pip", Place.Center(22f, 22f, x, y), Kit.Sprite("circle"), Palette.VioletDark);
        }
    }

    /// <summary>
    /// Makes the cycle Hidden, In, Shown, Out and back to Hidden. The triggers "In" and "Out" start
    /// the two moves, and the other steps follow when a clip has played to its end.
    /// </summary>
    private static AnimatorController ItemController()
    {
        var controller = new AnimatorController("GmsRewardItem").AddTrigger("In").AddTrigger("Out");
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hidden", HiddenClip);
        var comeIn = layer.AddState("In", InClip);
        var shown = layer.AddState("Shown", ShownClip);
        var goOut = layer.AddState("Out", OutClip);
        hidden.AddTransition(comeIn).When("In");
        comeIn.AddTransition(shown).WithExitTime(1f);
        // "Out" is accepted during "In" as well, because an item can be hidden while still popping
        // in: with 16 items over 1 second the claim unlocks about 0.06 seconds after the last one
        // starts its 0.3 second pop.
        foreach (var from in new[] { comeIn, shown })
        {
            from.AddTransition(goOut).When("Out");
        }

        goOut.AddTransition(hidden).WithExitTime(1f);
        return controller;
    }
}
