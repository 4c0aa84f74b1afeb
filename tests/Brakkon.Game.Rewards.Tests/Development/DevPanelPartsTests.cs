/*
 * Builds single parts of the developer panels with their real builders or templates and exercises
 * them on a headless host, with no game or server. Creation runs on the host's loop and is
 * followed by a step, so that components have started before a test touches them. Most tests then
 * attach a handler that writes to a list, press or change the control, and compare the list with
 * what should have been reported. Make does the building step for rows, and Page stands in for the
 * page that receives a chosen file. The host and the temporary folder are shared within one test
 * and disposed after it.
 */
using Brakkon.Benchmarks;
using Brakkon.Testing;
using Development.DevManager;
using Development.DevManager.DevelopmentPages.GenericBox;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI_Helper;
using SorvCore;

namespace Brakkon.Game.Tests.Development;

/// <summary>The developer panels' rows, cells and widgets, the inert page components, the click sample and the benchmark component, on a headless host.</summary>
public sealed class DevPanelPartsTests : IDisposable
{
    private readonly HeadlessRun _run = new("dev-panels");
    private readonly TempFolder _folder = new("dev-panels");

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_card_row_reports_each_change_of_its_toggle_with_its_card_and_takes_a_state_quietly()
    {
        var row = Make(canvas => global::Development.CheatsDevPanelsScene.BuildCards(canvas.Empty("Panel"), GuiSkin.Default).List!.FirstTemplate!).GetComponent<DevPanelGrantCardItem>()!;
        var heard = new List<(string, bool)>();
        _run.Host.RunOnLoop(() =>
        {
            row.GameObject.SetActive(true);
            row.SetCardName("forest_fox");
            row.SetClickHandler((card, on) => heard.Add((card, on)));
        });
        _run.Host.Step();

        _run.Host.RunOnLoop(() =>
        {
            // The quiet call puts the toggle on without a report. Setting it off and on again are
            // then two real changes, so two entries are heard; a report from the first call would
            // make three.
            row.SetToggleState(true);
            row.Toggle!.IsOn = false;
            row.Toggle.IsOn = true;
        });

        Assert.Equal([("forest_fox", false), ("forest_fox", true)], heard);
    }

    [Fact]
    public void A_button_row_runs_only_the_last_handler_it_was_given_and_none_once_cleared()
    {
        var row = Make(canvas => GUI_List.Row(canvas, 600f, GuiSkin.Default).GameObject).GetComponent<DevPanelProfileItem>()!;
        var ran = new List<string>();

        row.SetClickHandler(() => ran.Add("first"));
        // A second handler replaces the first and does not join it, so the press gives "second"
        // alone. A row used again for other data therefore does not run its old action.
        row.SetClickHandler(() => ran.Add("second"));
        row.Button!.OnClick.Invoke();
        // Null clears the handler, and the press that follows must do nothing and not throw.
        row.SetClickHandler(null);
        row.Button.OnClick.Invoke();

        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void A_bundle_row_shows_its_file_hands_it_to_the_page_when_pressed_and_lets_go_of_its_button_when_destroyed()
    {
        var picked = new List<string>();
        var page = new Page(file => picked.Add(file.Name));
        var file = new FileInfo(_folder.File("4_village-amber vale.100"));
        GenericBoxAssetBundleItemViwe row = null!;
        _run.Host.RunOnLoop(() =>
        {
            row = global::Development.CheatsDevPanelsScene.BuildBoxes(Ui.Canvas("Boxes").Empty("Panel"), GuiSkin.Default).Files!.FirstTemplate!.GetComponent<GenericBoxAssetBundleItemViwe>()!;
            row.GameObject.SetActive(true);
            row.Initialise(file, page);
        });
        _run.Host.Step();

        row.SelectButton!.OnClick.Invoke();
        Assert.Equal(file.Name, row.FileNameText!.Text);
        Assert.Equal([file.Name], picked);

        _run.Host.RunOnLoop(() => EngineObject.Destroy(row.GameObject));
        // Destroying takes effect as the loop runs, so a step is needed before counting listeners.
        // The row and its button can still be read as plain objects afterwards.
        _run.Host.Step();
        Assert.Equal(0, row.SelectButton.OnClick.ListenerCount);
    }

    [Fact]
    public void A_preview_cell_shows_its_texts_and_the_template_under_its_root_and_drops_the_copy_when_it_goes_back_to_its_pool()
    {
        GenericBoxContentPreviewItem cell = null!;
        var template = new GameObject("Crate");
        // The template is inactive, so the check that the shown copy is active proves that the
        // cell switches its copy on itself.
        template.SetActive(false);
        _run.Host.RunOnLoop(() =>
        {
            var page = global::Development.CheatsDevPanelsScene.BuildBoxes(Ui.Canvas("Boxes").Empty("Panel"), GuiSkin.Default);
            cell = EngineObject.Instantiate(page.CellTemplate!.GameObject, page.Cells, false).GetComponent<GenericBoxContentPreviewItem>()!;
            // The cell is taken through its pool's cycle by hand: OnPop before it is filled,
            // OnPush when it is given back.
            cell.OnPop();
            cell.SetContent("crate", template, "gms_rewards", "no error");
        });
        _run.Host.Step();

        Assert.Equal(("crate", "gms_rewards", "no error"), (cell.AssetInformation!.Text, cell.FeatureName!.Text, cell.ErrorMessage!.Text));
        // The copy is held in a local because OnPush clears ItemInstance, and the test still has
        // to see that the copy itself was destroyed.
        var shown = cell.ItemInstance!;
        Assert.True(shown.ActiveSelf && shown.Transform.Parent == cell.RootOfInstance, "the template's copy is not shown in the cell");

        _run.Host.RunOnLoop(cell.OnPush);
        Assert.True(shown.IsDestroyed && cell.ItemInstance is null && !cell.GameObject.ActiveSelf, "the cell kept its copy or stayed on in its pool");
        // A null template is allowed: the cell is filled with texts alone and makes no instance.
        _run.Host.RunOnLoop(() => cell.SetContent("empty", null, "gms_rewards", "no template"));
        Assert.Null(cell.ItemInstance);
    }

    [Fact]
    public void The_search_field_reports_a_text_only_when_it_differs_and_the_custom_row_reports_the_text_it_holds()
    {
        GUI_InputField search = null!;
        GUI_AddStringInputField custom = null!;
        _run.Host.RunOnLoop(() =>
        {
            var canvas = Ui.Canvas("Widgets");
            search = GUI_InputField.Build(canvas, "Search", 900f, 90f, 0f, 0f);
            custom = GUI_AddStringInputField.Build(canvas, "Custom", 90f, -120f);
        });
        _run.Host.Step();
        var searched = new List<string>();
        var added = new List<string>();
        // The handlers are attached after the step, so anything raised while the widgets were
        // being built stays out of the lists.
        search.OnTextFieldChanged += searched.Add;
        custom.OnPressAdd += added.Add;

        _run.Host.RunOnLoop(() =>
        {
            search.Field!.Text = "127";
            // The same text a second time is no change: the three assignments give two reports,
            // "127" and "5080".
            search.Field.Text = "127";
            search.Field.Text = "5080";
            // Typing into the custom row reports nothing by itself; its text goes out when the
            // button is pressed.
            custom.Field!.Text = "http://10.0.0.2:5080";
            custom.SetButton!.OnClick.Invoke();
        });

        Assert.Equal(["127", "5080"], searched);
        Assert.Equal(["http://10.0.0.2:5080"], added);
        // A width of 900 was asked for, and the field must keep to its own maximum whatever the
        // caller passes.
        Assert.True(((RectTransform)search.Transform).SizeDelta.X <= GUI_InputField.MaxWidth, "the search field is wider than it may be");
        Assert.Equal("<color=grey> Search URL</color>", ((TextGraphic)search.Field!.Placeholder!).Text);
    }

    [Fact]
    public void The_list_shows_the_texts_it_was_given_and_reports_the_one_pressed()
    {
        GUI_List list = null!;
        _run.Host.RunOnLoop(() => list = GUI_List.Build(Ui.Canvas("List").Empty("Area", Place.At(TextAnchor.UpperCenter, 900f, GUI_List.RowHeight * 4)), 900f, 4));
        _run.Host.Step();
        var picked = new List<string>();
        list.OnVariableSelected += picked.Add;

        _run.Host.RunOnLoop(() => list.RefreshList(["http://a", "http://b", "http://c"]));
        _run.Host.Step();
        // The second list is shorter than the first, so this shows that texts are replaced and not
        // appended, and that the third row does not stay on show.
        _run.Host.RunOnLoop(() => list.RefreshList(["http://d", "http://e"]));
        _run.Host.Step();
        var rows = list.ListView!.ShownItems.OfType<DevPanelProfileItem>().ToList();
        rows[1].Button!.OnClick.Invoke();

        Assert.Equal(["http://d", "http://e"], list.ValueList);
        Assert.Equal(["http://d", "http://e"], rows.Select(row => row.Text!.Text));
        Assert.Equal(["http://e"], picked);
    }

    [Fact]
    public void The_retired_page_removes_itself_as_it_wakes_and_the_skin_holder_stays()
    {
        GameObject holder = null!;
        _run.Host.RunOnLoop(() =>
        {
            holder = new GameObject("Cheats");
            // Both components sit on one object, which shows that the retired page removes just
            // its own component: the object and its neighbour are still there after the step.
            holder.AddComponent<LoginCheats>();
            holder.AddComponent<ApplauseCheats>();
        });
        _run.Host.Step();

        Assert.Null(holder.GetComponent<ApplauseCheats>());
        Assert.Equal(GuiSkin.Default, holder.GetComponent<LoginCheats>()!.Skin);
    }

    [Fact]
    public void The_click_sample_dispatches_click_with_hello_from_its_button()
    {
        SorvCoreEventButtonExample sample = null!;
        _run.Host.RunOnLoop(() => sample = SorvCoreEventButtonExample.Build(Ui.Canvas("Sample")));
        _run.Host.Step();
        var heard = new List<string>();
        // The cast gives the lambda the delegate type the dispatcher takes. Name and data are
        // joined, so one comparison checks both, and a second dispatch would add an entry.
        sample.addEventListener(SorvCoreEventButtonExample.ClickEvent, (DataEventHandlerFunction)(e => heard.Add(e.name + " " + e.data)));

        sample.Button!.OnClick.Invoke();

        Assert.Same(sample, SorvCoreEventButtonExample.Instance);
        Assert.Equal(["click hello"], heard);
        Assert.Equal("click me", sample.Button.GetComponentInChildren<TextGraphic>()!.Text);
    }

    [Fact]
    public void The_benchmark_component_runs_its_benchmark_once_three_frames_after_it_starts_and_logs_what_it_measured()
    {
        // The capture is opened before the component exists, so a line logged too early would be
        // caught as well.
        using var log = new LogCapture();
        BenchmarkComponent benchmark = null!;
        _run.Host.RunOnLoop(() =>
        {
            benchmark = new GameObject("Benchmark").AddComponent<BenchmarkComponent>();
            // The count is set in the same loop call that adds the component, ahead of its run,
            // and comes back in the log as "50 copies".
            benchmark.Iterations = 50;
        });
        // After exactly this many frames the benchmark must not have run yet; two more steps must
        // be enough for it.
        _run.Host.Step(BenchmarkComponent.FramesBeforeRun);
        Assert.False(benchmark.HasRun);

        _run.Host.Step(2);

        Assert.True(benchmark.HasRun);
        // Single fails on no match and on two, so it also proves that the benchmark ran once.
        Assert.Single(log.All(), line => line.Contains(ObjectDeepCopyBenchmark.JsonLog, StringComparison.Ordinal) && line.Contains(" ms for 50 copies", StringComparison.Ordinal));
        // The copy is also made directly, because the log line gives a time and a number but does
        // not show that the values survive the trip through JSON.
        var copy = ObjectDeepCopyBenchmark.CloneUtility.CloneThroughJson(new ObjectDeepCopyBenchmark.Model { IntValue = 20, StringValue = "Hello!" })!;
        Assert.Equal((20, "Hello!"), (copy.IntValue, copy.StringValue));
    }

    /// <summary>
    /// Each part gets a new canvas. The step after building lets its components start, so callers
    /// may use the result at once.
    /// </summary>
    private GameObject Make(Func<UiNode, GameObject> build)
    {
        GameObject made = null!;
        _run.Host.RunOnLoop(() => made = build(Ui.Canvas("Parts")));
        _run.Host.Step();
        return made;
    }

    private sealed class Page(Action<FileInfo> picked) : IGenericBoxSelecAssetBundleListItemHandler
    {
        public void SelectItem(FileInfo file) => picked(file);
    }
}
