/*
 * Measures the HUD and the slot screen as rectangles and compares them with each other and with
 * the window. A test calls Build first, which sizes the window, loads both scenes and lets the
 * host run, and then reads parts through On, which turns a hierarchy path into a Rect from the
 * object's world corners. Inside and Overlap judge those rectangles with half a unit of slack.
 * Reading a part before Build has loaded its scene makes On throw.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using General.ApplicationNavigation;
using General.Views.HudView;
using GUI;
using SlotMachine;

namespace Brakkon.Game.Tests.Views;

/// <summary>
/// The HUD over the slot screen in a portrait window at two sizes and in a landscape one: every part on screen and
/// no part over another.
/// </summary>
public sealed class HudLayoutTests : IDisposable
{
    private readonly ViewsHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void Nothing_of_the_hud_and_the_slot_screen_overlaps_and_all_of_it_is_on_screen(int width, int height)
    {
        Build(width, height);
        var screen = Rect.MinMaxRect(0f, 0f, width, height);
        var bar = On("TopHud");
        var menu = On("BottomMenu");
        var parts = new Dictionary<string, Rect>
        {
            ["top bar"] = bar,
            ["bottom menu"] = menu,
            ["reels"] = On("ReelsFrame"),
            ["energy bar"] = On("EnergyBar"),
            ["bet button"] = On("BetState"),
            ["spin button"] = On(SlotMachineScreen.SpinButtonName),
        };
        foreach (var (name, rect) in parts)
        {
            Assert.True(Inside(rect, screen), $"the {name} {rect} is not all on the {width}x{height} screen");
        }

        // Starting j after i compares a pair once and never a part with itself: six parts give 15
        // comparisons.
        var names = parts.Keys.ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            for (var j = i + 1; j < names.Length; j++)
            {
                Assert.False(Overlap(parts[names[i]], parts[names[j]]), $"the {names[i]} {parts[names[i]]} overlaps the {names[j]} {parts[names[j]]}");
            }
        }

        // In the top bar: the coins' amount leaves its "+" alone, and the counters keep apart.
        Assert.False(Overlap(On("TopHud/Coins/Amount"), On("TopHud/Coins/Plus")), $"the coins' amount {On("TopHud/Coins/Amount")} runs under its plus {On("TopHud/Coins/Plus")}");
        // The order matters, as a counter is tested for overlap only against the one listed before
        // it.
        string[] counters = ["TopHud/MenuButton", "TopHud/Coins", "TopHud/Spins", "TopHud/Experience", "TopHud/Shields"];
        for (var i = 0; i < counters.Length; i++)
        {
            Assert.True(Inside(On(counters[i]), bar), $"the {counters[i]} {On(counters[i])} leaves the top bar {bar}");
            if (i > 0)
            {
                Assert.False(Overlap(On(counters[i - 1]), On(counters[i])), $"the {counters[i - 1]} touches the {counters[i]}");
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_selector_under_either_end_button_stays_inside_the_menu_s_rim_and_under_its_button(int width, int height)
    {
        Build(width, height);
        var menu = EngineObject.FindObjectOfType<BottomMenu>()!;
        var selector = menu.Selector!;
        selector.MeasureEnds();
        // The rim is 8 units at a height of 1920 and scales with the window: 4 at 960 and 3 at
        // 720.
        var inner = Shrunk(On("BottomMenu"), 8f * height / 1920f);
        foreach (var (end, button) in new[] { (0f, "StoreButton"), (1f, "TeamsButton") })
        {
            selector.UpdatePosition(end);
            _harness.Host.Step();

            var marker = On("BottomMenu/Row/Selector");
            var under = On(button);
            Assert.True(Inside(marker, inner), $"the selector {marker} at {end} runs past the menu {inner}");
            Assert.Equal(under.Center.X, marker.Center.X, 1f);
        }
    }

    /// <summary>
    /// The size is set before the scenes load, and both load additively so that the second does not
    /// replace the first. The run afterwards gives the layout time to settle before it is measured.
    /// </summary>
    private void Build(int width, int height)
    {
        _harness.StartMainContext();
        Screen.SetSize(width, height);
        SceneManager.LoadScene(SwipeScreensScene.SceneName, LoadSceneMode.Additive);
        SceneManager.LoadScene(HudScene.Name, LoadSceneMode.Additive);
        _harness.Host.RunFor(1.5);
    }

    /// <summary>
    /// Matches a full path or the end of one at a slash, so "TopHud/Coins" finds
    /// "Root/TopHud/Coins" but not "OldTopHud/Coins". The first match wins, so a path must be
    /// specific enough to name one object.
    /// </summary>
    private static Rect On(string path)
    {
        var target = EngineObject.FindObjectsOfType<RectTransform>(false).FirstOrDefault(t => PathOf(t).EndsWith("/" + path, StringComparison.Ordinal) || PathOf(t) == path)
            ?? throw new InvalidOperationException("nothing at " + path);
        // Corners 0 and 2 are taken as the minimum and maximum, which holds for a rectangle that
        // is not rotated.
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    /// <summary>
    /// On a screen 540 wide, a right edge at 540.4 still passes and one at 540.6 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// The rectangles must cross by more than half a unit on both axes. With one ending at 100 and
    /// the next starting at 99.6 they count as apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    private static Rect Shrunk(Rect r, float by) => Rect.MinMaxRect(r.XMin + by, r.YMin + by, r.XMax - by, r.YMax - by);
}
