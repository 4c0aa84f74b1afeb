/*
 * Assembles the panel that sums up a loot visit and returns its LootSummaryPanel view with the
 * parts it drives already assigned. Build lays out the title, three rows from the shared Row
 * helper, the countdown label and two buttons, then stores the rows, the label and the buttons on
 * the view. The stolen amounts are not set here: the caller has to give the view its CoinsStolen,
 * DiceStolen and SpinsStolen sources, as SideBoardScenes.BuildLoot does.
 */
using Board.Adapters;
using Board.Views;
using Engine.Authoring;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The loot board's summary panel: a title, one row each for the coins, dice and spins stolen (picture and amount),
/// the countdown to its closing, and the OK and brag buttons. Made hidden; the loot board shows it.
/// </summary>
public static class LootSummaryPanelTemplate
{
    public const string PanelName = "LootSummaryPanel";
    public const string TitleKey = "board_loot_summary_title";
    public const string Title = "Your loot";
    public const string OkKey = "board_loot_summary_ok";
    public const string OkText = "OK";
    public const string BragKey = "board_loot_summary_brag";
    public const string BragText = "BRAG";
    public const string CoinsRowName = "CoinsRow";
    public const string DiceRowName = "DiceRow";
    public const string SpinsRowName = "SpinsRow";

    public static LootSummaryPanel Build(UiNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = parent.Panel(PanelName, Place.Center(820f, 980f), Kit.Sprite("panel"));
        // Goes off before the view and the toast locker are attached, so both are added and wired
        // on an inactive object.
        panel.GameObject.SetActive(false);
        panel.Label("Title", Place.At(TextAnchor.UpperCenter, 700f, 120f, 0f, -40f), Title, 72f, title: true, color: Palette.GoldLight, autoSize: true)
            .Localized(TitleKey);
        var view = panel.GameObject.AddComponent<LootSummaryPanel>();

        // No toast covers what the player took while it shows.
        panel.GameObject.AddComponent<BoardToastLocker>();
        // The rows are 130 high with centres 150 apart (170, 20, -130), which leaves 20 between
        // neighbours; a taller or a fourth row needs new offsets.
        view.CoinsRow = Row(panel, CoinsRowName, "coin", 170f, shortFormat: true);
        view.DiceRow = Row(panel, DiceRowName, "dice", 20f, shortFormat: false);
        view.SpinsRow = Row(panel, SpinsRowName, "icon_spin", -130f, shortFormat: false);
        view.CountdownText = panel.Label("Countdown", Place.At(TextAnchor.LowerCenter, 300f, 70f, 0f, 200f), string.Empty, 48f, color: Palette.White)
            .Get<TextGraphic>();
        view.OkButton = panel.Button("OkButton", OkText, null, Place.At(TextAnchor.LowerCenter, 320f, 130f, -180f, 50f), Kit.Sprite("button"), 56f)
            .Localized(OkKey).Get<Button>();
        view.BragButton = panel.Button("BragButton", BragText, null, Place.At(TextAnchor.LowerCenter, 320f, 130f, 180f, 50f), Kit.Sprite("button_violet"), 56f)
            .Localized(BragKey).Get<Button>();
        return view;
    }

    private static Engine.Core.GameObject Row(UiNode panel, string name, string picture, float y, bool shortFormat)
    {
        var row = panel.Empty(name, Place.Center(640f, 130f, 0f, y));
        row.Image("Icon", Place.At(TextAnchor.MiddleLeft, 110f, 110f, 40f, 0f), Kit.Sprite(picture)).Get<Image>().RaycastTarget = false;
        var amount = row.Label("Amount", Place.At(TextAnchor.MiddleRight, 420f, 110f, -30f, 0f), string.Empty, 72f, TextAnchor.MiddleRight,
            Palette.GoldLight, title: true, autoSize: true);
        // The adapter sets how the amount reads: coins get CoinsTextAdapter, while dice and spins
        // use "x{0}", so 5 dice read "x5". The label itself starts empty.
        if (shortFormat)
        {
            amount.GameObject.AddComponent<CoinsTextAdapter>();
        }
        else
        {
            amount.GameObject.AddComponent<TextNumberAdapter>().Format = "x{0}";
        }

        return row.GameObject;
    }
}
