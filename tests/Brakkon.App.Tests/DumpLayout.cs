using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>Layout checks frame tests make on a scene dump: a window in the middle, its parts in order, a row left to right, nothing over a button.</summary>
internal static class DumpLayout
{
    private static readonly Rect Screen = new(0f, 0f, 540f, 960f);

    /// <summary>The window, wholly on the screen and centred across it.</summary>
    public static DumpedNodes.Node InMiddle(DumpedNodes nodes, string window)
    {
        var node = nodes.Single(window);
        Assert.True(DumpedNodes.Inside(node.Area, Screen) && Math.Abs(node.Area.Center.X - Screen.Center.X) < 2f, $"the window {node.Area} is not in the middle of the screen");
        return node;
    }

    /// <summary>
    /// The window's parts, each inside it and under the one before: its top below the middle of that one and its middle below its
    /// bottom edge (a text's box may reach a few pixels past its lines into the next part).
    /// </summary>
    public static DumpedNodes.Node[] InOrder(DumpedNodes nodes, DumpedNodes.Node window, params string[] names)
    {
        var parts = names.Select(name => nodes.Single(window.Path + "/" + name)).ToArray();
        Assert.All(parts, part => Assert.True(DumpedNodes.Inside(part.Area, window.Area), $"{part.Path} {part.Area} leaves the window {window.Area}"));
        Assert.All(parts.Zip(parts.Skip(1)), pair => Assert.True(pair.Second.Area.YMin >= pair.First.Area.Center.Y && pair.Second.Area.Center.Y >= pair.First.Area.YMax,
            $"{pair.Second.Path} {pair.Second.Area} is not under {pair.First.Path} {pair.First.Area}"));
        return parts;
    }

    /// <summary>The active children of <paramref name="row"/>, named as given, left to right without meeting.</summary>
    public static DumpedNodes.Node[] LeftToRight(DumpedNodes nodes, DumpedNodes.Node row, params string[] names)
    {
        var shown = nodes.All.Where(n => n.Active && n.Parent == row).ToArray();
        Assert.Equal(names, shown.Select(n => n.Name));
        Assert.All(shown, item => Assert.True(DumpedNodes.Inside(item.Area, row.Area), $"{item.Path} {item.Area} leaves its row {row.Area}"));
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.True(pair.Second.Area.XMin >= pair.First.Area.XMax - 1f, $"{pair.Second.Path} is not right of {pair.First.Path}"));
        return shown;
    }

    /// <summary>Nothing drawn after each button lies over it, its own parts aside.</summary>
    public static void Uncovered(DumpedNodes nodes, params DumpedNodes.Node[] buttons) =>
        Assert.All(buttons, button => Assert.Empty(nodes.Covering(button).Select(n => n.Path + " " + n.Area + " over " + button.Path)));

    /// <summary>
    /// No event icon lies over a button: the icons of the screens' icon holders (objects named "...Icons") and what
    /// they hold, shown or taking taps, against every other object named "...Button" that takes taps, drawn before them
    /// in their canvas. An icon that is part of a button (the board button's event badges) is the button's own.
    /// </summary>
    public static void EventIconsClearOfButtons(DumpedNodes nodes, string screen)
    {
        var icons = nodes.All.Where(n => n.Active && n.Rect is { Width: > 0f } && ((n.Visible && !n.IsText) || n.TakesTaps) && n.Ancestors().Any(IsIconHolder)).ToList();
        var buttons = nodes.All.Where(n => n.Active && n.TakesTaps && n.Rect is { Width: > 0f } && n.Name.EndsWith("Button", StringComparison.Ordinal)
            && !n.Ancestors().Any(IsIconHolder));
        var covered = buttons.SelectMany(button => icons
            .Where(icon => icon.Order > button.Order && !icon.Ancestors().Contains(button) && icon.Ancestors().LastOrDefault() == button.Ancestors().LastOrDefault()
                && DumpedNodes.Overlap(icon.Area, button.Area))
            .Select(icon => icon.Path + " " + icon.Area + " over " + button.Path + " " + button.Area)).ToList();
        Assert.True(covered.Count == 0, "on the " + screen + ": " + string.Join("; ", covered));
    }

    private static bool IsIconHolder(DumpedNodes.Node node) => node.Name.EndsWith("Icons", StringComparison.Ordinal);

    /// <summary>Whether the window's top-right corner lies on the button, where the popups put their close buttons.</summary>
    public static bool OnCorner(DumpedNodes.Node button, DumpedNodes.Node window) =>
        button.Area.Contains(new System.Numerics.Vector2(window.Area.XMax - 10f, window.Area.YMin + 10f));
}
