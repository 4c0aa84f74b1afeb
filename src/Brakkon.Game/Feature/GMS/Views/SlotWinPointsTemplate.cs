/*
 * Builds the win-points table in code: a panel that stacks its children in a column, with one
 * hidden row and one hidden line as templates. Build creates the panel and hands SlotWinPointsView
 * its root and row template; Row and Line wire up the item views that are copied later. Nothing is
 * filled in here: SlotWinPointsView.InitialiseView clones the row per section, and each clone
 * copies the line per action.
 */
using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.GMS.Views;

/// <summary>The slot mission popup's win-points table: a column of sections, each with its action icon at the left and a line per action.</summary>
public static class SlotWinPointsTemplate
{
    public const float LineHeight = 44f;
    /// <summary>
    /// Also sets the left padding of a row, so a wider icon pushes the lines further right.
    /// </summary>
    public const float IconSize = 56f;

    /// <summary>The action icons the sections know, by icon key, with the picture each shows.</summary>
    private static readonly IReadOnlyList<(string Key, string Sprite)> IconPictures = [("gms_symbol", "star"), ("spin", "icon_spin"), ("attack", "hammer"), ("raid", "coin")];

    /// <summary>The table, <paramref name="width"/> wide, hangs from (0, <paramref name="top"/>) of its parent and is as tall as its rows.</summary>
    public static SlotWinPointsView Build(UiNode parent, float width, float top)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The pivot at the top centre makes the table grow downwards from top when the size fitter
        // changes its height.
        var place = Place.Center(width, 0f, 0f, top) with { Pivot = new Vector2(0.5f, 1f) };
        var table = parent.Panel("WinPoints", place, Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var column = table.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(12, 12, 12, 12);
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandHeight = false;
        column.Spacing = 8f;
        table.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var view = table.GameObject.AddComponent<SlotWinPointsView>();
        view.RowsRoot = table.Transform;
        view.RowTemplate = Row(table);
        return view;
    }

    private static SlotWinPointsItemView Row(UiNode table)
    {
        var row = table.Empty("Row", Place.Center(700f, LineHeight));
        var lines = row.GameObject.AddComponent<VerticalLayoutGroup>();
        // The left padding is 56 + 24 = 80, which keeps the lines clear of the 56 wide icon.
        lines.Padding = new RectOffset((int)IconSize + 24, 8, 4, 10);
        lines.ChildForceExpandHeight = false;

        var icon = row.Empty("Icon", Place.At(TextAnchor.MiddleLeft, IconSize, IconSize, 8f, 3f));
        // The row's layout group would otherwise stack the icon as if it were a line; the
        // separator below opts out for the same reason.
        icon.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var icons = icon.GameObject.AddComponent<MultiObjectSwitch>();
        foreach (var (key, sprite) in IconPictures)
        {
            var picture = icon.Image(key, Place.Fill(), Kit.Sprite(sprite), Palette.Gold);
            picture.GameObject.SetActive(false);
            // Pictures go in by the order of IconPictures, since the switch is later given an
            // index into that order.
            icons.Objects.Add(picture.GameObject);
        }

        var separator = row.Image("Separator", Place.Bottom(3f, 0f), Kit.Sprite("white"), Palette.VioletLight, preserveAspect: false);
        separator.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        var view = row.GameObject.AddComponent<SlotWinPointsItemView>();
        view.LinesRoot = row.Transform;
        view.Icons = icons;
        view.BottomSeparatorLine = separator.GameObject;
        // The id is the entry's position in IconPictures, matching the order of icons.Objects:
        // "attack" gets 2 and so shows the hammer.
        view.IconsData = [.. IconPictures.Select((p, id) => new SlotWinPointsItemViewIconData(p.Key, id))];
        // The line template hangs under the table and not under the row, so it is no child of the
        // row that gets cloned.
        view.LineTemplate = Line(table);
        // The template itself stays hidden; SlotWinPointsView switches on each copy that was set
        // up.
        row.GameObject.SetActive(false);
        return view;
    }

    private static SlotWinPointsItemSubView Line(UiNode table)
    {
        var line = table.Empty("Line", Place.Center(600f, LineHeight));
        line.GameObject.AddComponent<LayoutElement>().PreferredHeight = LineHeight;
        var title = line.Label("Title", Place.Left(430f), string.Empty, 34f, TextAnchor.MiddleLeft, Palette.White, autoSize: true);
        var amount = line.Label("Amount", Place.Right(160f), string.Empty, 36f, TextAnchor.MiddleRight, Palette.GoldLight, title: true);
        var view = line.GameObject.AddComponent<SlotWinPointsItemSubView>();
        view.TitleText = title.Get<TextGraphic>();
        view.AmountText = amount.Get<TextGraphic>();
        view.AmountFormat = "+{0}";
        line.GameObject.SetActive(false);
        return view;
    }
}
