/*
 * Builds three hidden panels over the cheat page and registers each one with the page, which opens
 * and closes them. Build takes one skin for all of them, creates the opening buttons, then calls
 * one builder per panel; that builder wires lists, buttons and a status label into a view
 * component and returns it. The view's opening method becomes a delegate taking the guest's id,
 * whether it needs the id or not. Build has to run before the page's Start, which attaches the
 * listeners to the panels registered by then.
 */
using Development.DevManager;
using Development.DevManager.DevelopmentPages;
using Development.DevManager.DevelopmentPages.GenericBox;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI_Helper;
using Tools.UI.Scroll;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Development;

/// <summary>The developer panels of "CheatsDev", each over the page behind a button of its own: cards to grant, game servers, reward-box previews.</summary>
public static class CheatsDevPanelsScene
{
    /// <summary>
    /// Shared by the panels: the lists, their rows and the grid of cells are all measured against
    /// this width.
    /// </summary>
    public const float Width = 960f;
    public const float RowHeight = 100f;

    /// <summary>The three panels and the buttons that open them under the cheat buttons; the page opens and closes them.</summary>
    public static void Build(UiNode canvas, CheatsDevPage page)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(page);
        // The skin is read from a component added here, and each call adds new components and
        // panels, so call Build once for a canvas.
        var skin = canvas.GameObject.AddComponent<LoginCheats>().Skin;
        canvas.GameObject.AddComponent<ApplauseCheats>();
        (string Name, string Caption, Func<UiNode, GuiSkin, Func<string, Task>> Build)[] panels =
        [
            ("Cards", "CARDS", (panel, look) => BuildCards(panel, look).OpenAsync),
            ("Servers", "SERVERS", (panel, look) => Ignoring(BuildServers(panel, look).OpenAsync)),
            ("Boxes", "BOXES", (panel, look) => Ignoring(BuildBoxes(panel, look).Open)),
        ];
        // The buttons first, so each panel is drawn over all of them.
        var openers = panels.Select((panel, i) =>
            canvas.Button("Open" + panel.Name + "Panel", panel.Caption, null, Place.At(TextAnchor.UpperCenter, 300f, 110f, (i - 1) * 330f, -1120f), fontSize: 40f)).ToList();
        // Openers and panels share an index. The openers stand at -330, 0 and 330, so buttons 300
        // wide leave gaps of 30.
        for (var i = 0; i < panels.Length; i++)
        {
            var opener = openers[i];
            var panel = canvas.Panel(panels[i].Name + "Panel", Place.Fill(), Kit.Sprite("background"));
            panel.Label("Title", Place.Top(120f, 40f), panels[i].Caption, 64f, title: true, color: Palette.GoldLight);
            var close = panel.Button("ClosePanel", "CLOSE", null, Place.At(TextAnchor.UpperRight, 220f, 100f, -40f, -50f), Kit.Sprite("button_violet"), 36f);
            var open = panels[i].Build(panel, skin);
            // Hidden only after its content is built. The page's Open activates the view first and
            // then runs the delegate.
            panel.GameObject.SetActive(false);
            page.Panels.Add(new CheatsDevPage.Panel(opener.Get<Button>(), panel.GameObject, close.Get<Button>(), open));
        }
    }

    /// <summary>The card page in <paramref name="panel"/>: the list of cards to tick, the grant button and the status line.</summary>
    public static DevCardsPage BuildCards(UiNode panel, GuiSkin skin)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(skin);
        var view = panel.GameObject.AddComponent<DevCardsPage>();
        // Twelve rows of 100 give an area 1200 high; the row count passed to the list below has to
        // agree with it.
        var area = panel.Empty("List", Place.At(TextAnchor.UpperCenter, Width, RowHeight * 12, 0f, -200f));
        view.List = RecyclingListAuthoring.Build(area, Width, RowHeight, 12, DevCardsPage.RowTemplate, row => CardRow(row, skin));
        view.CardSprite = Kit.Sprite("star");
        view.GrantButton = panel.Button("GrantCards", "GRANT TICKED", null, Place.At(TextAnchor.LowerCenter, 520f, 120f, 0f, 260f), fontSize: 44f).Get<Button>();
        view.Status = Status(panel, skin);
        return view;
    }

    /// <summary>
    /// Builds one row for the card list, under the same template name that BuildCards gives the
    /// list. It is 90 high in a pitch of 100, which leaves a gap of 10 between rows.
    /// </summary>
    private static DevPanelGrantCardItem CardRow(UiNode parent, GuiSkin skin)
    {
        var row = parent.Panel(DevCardsPage.RowTemplate, Place.At(TextAnchor.LowerCenter, Width, RowHeight - 10f), Kit.Sprite("rounded_rect"), skin.Field);
        var item = row.GameObject.AddComponent<DevPanelGrantCardItem>();
        var box = row.Panel("Toggle", Place.At(TextAnchor.MiddleLeft, 70f, 70f, 16f, 0f), Kit.Sprite("rounded_rect"), Palette.Violet);
        var tick = box.Image("Tick", Place.Center(56f, 56f), Kit.Sprite("icon_check"), Palette.GoldLight);
        // The tick lies over the box, so it lets presses through to the box, which is the toggle's
        // target.
        tick.Get<Image>().RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box.Get<Image>();
        // The box takes the presses, while the tick is the graphic that shows whether the card is
        // chosen.
        toggle.Graphic = tick.Get<Image>();
        item.Toggle = toggle;
        var icon = row.Image("Icon", Place.At(TextAnchor.MiddleLeft, 70f, 70f, 110f, 0f), Kit.Sprite("star"));
        icon.Get<Image>().RaycastTarget = false;
        item.Image = icon.Get<Image>();
        // Starts at 200, which is 20 past the icon (110 to 180), and is 960 - 230 = 730 wide, so
        // it ends at 930 and leaves 30 free on the right.
        var text = row.Label("Text", Place.At(TextAnchor.MiddleLeft, Width - 230f, RowHeight - 20f, 200f, 0f), string.Empty, skin.FontSize, TextAnchor.MiddleLeft, skin.Text, autoSize: true);
        text.Get<Graphic>().RaycastTarget = false;
        item.Text = text.Get<TextGraphic>();
        return item;
    }

    /// <summary>The server page in <paramref name="panel"/>: the search, the custom address row, the list and the status line.</summary>
    public static DevServersPage BuildServers(UiNode panel, GuiSkin skin)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var view = panel.GameObject.AddComponent<DevServersPage>();
        // Offsets inside the body count from its own top: the list at -260 lies 460 below the top
        // of the panel.
        var body = panel.Empty("Body", Place.At(TextAnchor.UpperCenter, Width, 1400f, 0f, -200f));
        view.Search = GUI_InputField.Build(body, "Search", GUI_InputField.MaxWidth, 90f, 0f, 0f, skin);
        view.Custom = GUI_AddStringInputField.Build(body, "Custom", 90f, -120f, skin);
        view.List = GUI_List.Build(body.Empty("Servers", Place.At(TextAnchor.UpperCenter, Width, GUI_List.RowHeight * 10, 0f, -260f)), Width, 10, skin);
        view.Status = Status(panel, skin);
        return view;
    }

    /// <summary>The reward-box preview in <paramref name="panel"/>: the bundle files, the cells of the one picked and the status line.</summary>
    public static GenericBoxPreviewPage BuildBoxes(UiNode panel, GuiSkin skin)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var view = panel.GameObject.AddComponent<GenericBoxPreviewPage>();
        // Four rows of 100 reach from -200 to -600, which leaves 40 before the grid at -640. A
        // change in the row count has to move the grid as well.
        var files = panel.Empty("Files", Place.At(TextAnchor.UpperCenter, Width, RowHeight * 4, 0f, -200f));
        view.Files = RecyclingListAuthoring.Build(files, Width, RowHeight, 4, GenericBoxPreviewPage.RowTemplate, row => FileRow(row, skin));
        // Three columns of 300 with two gaps of 30 fill the width exactly: 900 + 60 = 960.
        var cells = panel.Grid("Cells", Place.At(TextAnchor.UpperCenter, Width, 900f, 0f, -640f), new System.Numerics.Vector2(300f, 280f), 3, new System.Numerics.Vector2(30f, 30f));
        view.Cells = cells.Transform;
        // The template hangs on the panel, not on the grid, so it takes up no place among the
        // cells.
        view.CellTemplate = Cell(panel, skin);
        view.Status = Status(panel, skin);
        return view;
    }

    /// <summary>An opening that needs no guest.</summary>
    private static Func<string, Task> Ignoring(Func<Task> open) => _ => open();

    /// <summary>
    /// Lets a synchronous opening fit the page's delegate by returning a task that is already
    /// complete. An exception from the opening goes straight to the caller, not into the task.
    /// </summary>
    private static Func<string, Task> Ignoring(Action open) => _ =>
    {
        open();
        return Task.CompletedTask;
    };

    /// <summary>
    /// The row itself is the button, so a press anywhere on it picks the file; the label lets
    /// presses through for that reason.
    /// </summary>
    private static GenericBoxAssetBundleItemViwe FileRow(UiNode parent, GuiSkin skin)
    {
        var row = parent.Button(GenericBoxPreviewPage.RowTemplate, null, null, Place.At(TextAnchor.LowerCenter, Width, RowHeight - 10f), fontSize: skin.FontSize);
        var item = row.GameObject.AddComponent<GenericBoxAssetBundleItemViwe>();
        item.SelectButton = row.Get<Button>();
        var text = row.Label("FileName", Place.Fill(12f), string.Empty, skin.FontSize, TextAnchor.MiddleLeft, skin.Text, autoSize: true);
        text.Get<Graphic>().RaycastTarget = false;
        item.FileNameText = text.Get<TextGraphic>();
        return item;
    }

    private static GenericBoxContentPreviewItem Cell(UiNode panel, GuiSkin skin)
    {
        var cell = panel.Panel("PreviewCell", Place.Center(300f, 280f), Kit.Sprite("rounded_rect"), skin.Field, raycastTarget: false);
        var item = cell.GameObject.AddComponent<GenericBoxContentPreviewItem>();
        item.RootOfInstance = cell.Empty("Root", Place.Center(200f, 160f, 0f, 20f)).Transform;
        item.AssetInformation = cell.Label("Asset", Place.At(TextAnchor.LowerCenter, 280f, 40f, 0f, 46f), string.Empty, 26f, color: skin.Text, autoSize: true).Get<TextGraphic>();
        item.FeatureName = cell.Label("Feature", Place.At(TextAnchor.UpperCenter, 280f, 34f, 0f, -6f), string.Empty, 22f, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        item.ErrorMessage = cell.Label("Error", Place.At(TextAnchor.LowerCenter, 280f, 36f, 0f, 6f), string.Empty, 22f, color: Palette.Orange, autoSize: true).Get<TextGraphic>();
        // Kept inactive so that the template itself is not drawn in the middle of the panel.
        cell.GameObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Takes 110 to 220 above the bottom edge in each panel, which keeps it 40 below the grant
    /// button that starts at 260 on the card page.
    /// </summary>
    private static TextGraphic Status(UiNode panel, GuiSkin skin) =>
        panel.Label("Status", Place.At(TextAnchor.LowerCenter, Width, 110f, 0f, 110f), string.Empty, skin.FontSize, color: skin.Text, autoSize: true).Get<TextGraphic>();
}
