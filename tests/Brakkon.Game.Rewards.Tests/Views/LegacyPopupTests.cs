/*
 * Exercises BasePopup through SamplePopup, a minimal subclass that keeps the data given to Init.
 * The active popup, the counts by name and the scene loading lock are static on BasePopup, so the
 * popups of a test share them. Build makes a complete popup by hand, and the constructor registers
 * the same builder as a scene so that the loading test can go through a scene load.
 */
using Brakkon.Testing;
using Engine.Authoring;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using GUI.Legacy;

namespace Brakkon.Game.Tests.Views;

/// <summary>The older scene popup base: its count of open popups by name, the one scene load at a time, closing once and its own canvas.</summary>
public sealed class LegacyPopupTests : IDisposable
{
    private const string SceneName = "LegacySamplePopup";
    private readonly ViewsHarness _harness = new();

    public LegacyPopupTests()
    {
        _harness.StartMainContext();
        _harness.RegisterScene(SceneName, _ => Build("Scene"));
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Two_popups_of_one_name_count_two_and_the_first_close_leaves_one_without_clearing()
    {
        var appeared = 0;
        var cleared = 0;
        // This event is expected once for each of the two popups, while the cleared event must
        // wait until the last one is gone.
        BasePopup.OnFirstPopupAppeared += () => appeared++;
        BasePopup.OnPopupCleaered += () => cleared++;
        Assert.Null(BasePopup.ActivePopup);

        var first = Build("First");
        _harness.Host.Step(2);
        var second = Build("Second");
        _harness.Host.Step(2);

        Assert.Same(second, BasePopup.ActivePopup);
        Assert.Equal(2, BasePopup.ActivePopupList[SceneName]);
        Assert.Equal(2, appeared);

        first.ClosePopup();
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.Equal(1, BasePopup.ActivePopupList[SceneName]);
        Assert.Equal(0, cleared);
        Assert.Same(second, BasePopup.ActivePopup);

        // This popup is destroyed without ClosePopup, so destruction alone has to lower the count
        // and remove the name.
        EngineObject.DestroyImmediate(second.GameObject);
        Assert.Empty(BasePopup.ActivePopupList);
        Assert.Equal(1, cleared);
        Assert.Null(BasePopup.ActivePopup);
    }

    [Fact]
    public void A_second_close_does_nothing_and_the_background_closes_the_popup()
    {
        var popup = Build("Once");
        _harness.Host.Step(2);
        var closed = new List<string>();
        popup.OnPopupClosed += closed.Add;

        // The click already closes the popup, so the direct call after it is the second close and
        // must not raise OnPopupClosed again.
        popup.BackgroundButton!.OnClick.Invoke();
        popup.ClosePopup();

        Assert.Equal([SceneName], closed);
        Assert.True(popup.IsClosing);
        _harness.Host.Step();
        Assert.True(popup.PopupHolder!.IsDestroyed);
        Assert.Empty(BasePopup.ActivePopupList);
    }

    [Fact]
    public void Only_one_scene_load_runs_at_a_time_until_the_next_popup_is_created()
    {
        var busy = 0;
        // This is more than a query: a true answer takes the loading lock and records the caller
        // as its source. A refused caller has its callback run instead.
        Assert.True(BasePopup.CanLoadScene("menu"));
        Assert.Equal("menu", BasePopup.LoadingSceneSource);
        Assert.False(BasePopup.CanLoadScene("store", () => busy++));
        Assert.Equal(1, busy);

        // The lock taken by "menu" is still held here. It is free again once the loaded popup
        // exists, which lets "store" through at the end.
        BasePopup.LoadSceneAsyncAndInit<SamplePopup>(SceneName, "payload", LoadSceneMode.Additive);
        Assert.True(_harness.Host.RunUntil(() => EngineObject.FindObjectOfType<SamplePopup>() is { Data: "payload" }, 2));
        Assert.False(BasePopup.IsLoadingScene);
        Assert.True(BasePopup.CanLoadScene("store"));
    }

    [Fact]
    public void A_popup_without_its_holder_logs_and_stays_unbound()
    {
        using var log = new LogCapture();
        var root = new GameObject("Broken");
        // The object sleeps while the component is added, so the popup wakes only at
        // SetActive(true), with PopupHolder still null.
        root.SetActive(false);
        var popup = root.AddComponent<SamplePopup>();
        root.SetActive(true);

        Assert.True(log.Has(LogType.Error, "PopupHolder is null for scene " + SceneName));
        Assert.Same(popup, BasePopup.ActivePopup);
    }

    /// <summary>
    /// The order is 10 + 15 * (names + 1): no open name gives 25 and two give 55. The distance and
    /// z each drop by one per name, so two names give 98 and -2.
    /// </summary>
    [Theory]
    [InlineData(0, 25, 100f, 0f)]
    [InlineData(2, 55, 98f, -2f)]
    public void An_own_canvas_sorts_fifteen_above_the_main_per_open_name_and_steps_towards_the_camera(int names, int order, float distance, float z) =>
        Assert.Equal((order, distance, z), BasePopup.OwnCanvasPlacement(10, 100f, names));

    private static SamplePopup Build(string name)
    {
        var holder = new GameObject(name + "SceneHolder");
        // The holder stays inactive until the fields are set. Otherwise the popup would wake
        // without its PopupHolder and take the error path.
        holder.SetActive(false);
        var canvas = Ui.Canvas("Canvas", 5);
        canvas.Transform.SetParent(holder.Transform, false);
        var popupHolder = canvas.Empty("PopupHolder", Place.Fill());
        var background = popupHolder.Panel("Background", Place.Fill());
        var popup = popupHolder.GameObject.AddComponent<SamplePopup>();
        popup.PopupHolder = popupHolder.Rect;
        popup.SceneHolder = holder;
        popup.BackgroundButton = background.GameObject.AddComponent<Button>();
        holder.SetActive(true);
        return popup;
    }

    private sealed class SamplePopup : BasePopup
    {
        public object? Data { get; private set; }

        /// <summary>
        /// All samples share one name, which is what makes two of them count as two under a single
        /// key.
        /// </summary>
        public override string PopupName => SceneName;

        public override void Init(object? data) => Data = data;
    }
}
