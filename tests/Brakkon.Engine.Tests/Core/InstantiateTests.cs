/*
 * Covers copying of objects and the resource catalog that supplies templates and assets. Plain
 * objects are copied with their settings, and references into the tree are remapped, while objects
 * that come from a registered template are rebuilt by running its factory. The Links behaviour at
 * the end carries the members on which the copying rules are tested. Catalog entries outlive a
 * test, so the tests that register one remove it in a finally block.
 */
using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.Resources;
using R3;

namespace Brakkon.Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly HookLog _log = HookLog.Current = new HookLog();

    [Fact]
    public void A_copied_button_keeps_the_listeners_it_had_but_shares_no_later_ones_with_its_original()
    {
        var calls = new List<string>();
        // The global prefix is needed because inside this namespace Engine would resolve to
        // Brakkon.Engine.
        var original = new GameObject("Item").AddComponent<global::Engine.UI.Button>();
        original.OnClick.AddListener(() => calls.Add("authored"));

        // The copy is taken between the first listener and the later ones, so it should carry the
        // first alone.
        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<global::Engine.UI.Button>()!;
        copy.OnClick.AddListener(() => calls.Add("copy"));
        original.OnClick.AddListener(() => calls.Add("original"));
        copy.OnClick.Invoke();
        // Splits the journal, so that a listener leaking into the other button shows on the wrong
        // side.
        calls.Add("|");
        original.OnClick.Invoke();

        Assert.Equal(["authored", "copy", "|", "authored", "original"], calls);
    }

    [Fact]
    public void A_copied_label_keeps_its_text_settings_and_lays_itself_out_but_its_settings_are_its_own()
    {
        var original = new GameObject("Label").AddComponent<global::Engine.UI.RichTextLabel>();
        original.Text = "2000";
        original.FontSize = 52f;
        original.HorizontalAlignment = global::Engine.Text.TextHorizontalAlignment.Center;
        // Reading the layout here means the copy is taken from a label already laid out, with one
        // entry for each of the four digits.
        Assert.Equal(4, original.TextInfo.Characters.Length);

        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<global::Engine.UI.RichTextLabel>()!;
        // Changed on the copy alone, so shared settings would show up as 30 on the original.
        copy.FontSize = 30f;

        Assert.Equal(global::Engine.Text.TextHorizontalAlignment.Center, copy.HorizontalAlignment);
        Assert.Equal(52f, original.FontSize);
        Assert.Equal(4, copy.TextInfo.Characters.Length);
    }

    [Fact]
    public void A_copy_is_named_with_Clone_and_its_references_into_the_copy_are_remapped()
    {
        var external = new GameObject("External");
        var root = new GameObject("Card");
        var icon = new GameObject("Icon");
        icon.Transform.SetParent(root.Transform);
        icon.Transform.LocalPosition = new Vector3(3, 4, 0);
        var links = root.AddComponent<Links>();
        links.Icon = icon.Transform;
        links.Self = links;
        links.Outside = external;
        // Mixes an object inside the copied tree with one outside: the first is remapped, the
        // second kept.
        links.List = [icon, external];
        links.Array = [icon.Transform, null];
        links.Count = 7;
        links.Note = "kept";
        links.Skipped = 5;
        links.Changed += () => { };

        var copy = EngineObject.Instantiate(root);
        var copied = copy.GetComponent<Links>()!;
        var copiedIcon = copy.Transform.GetChild(0);

        Assert.Equal("Card (Clone)", copy.Name);
        Assert.Equal("Icon", copiedIcon.Name);
        Assert.Same(copiedIcon, copied.Icon);
        Assert.Same(copied, copied.Self);
        Assert.Same(external, copied.Outside);
        Assert.Equal([copiedIcon.GameObject, external], copied.List);
        // The list itself is new, so adding to one leaves the other alone.
        Assert.NotSame(links.List, copied.List);
        Assert.Same(copiedIcon, copied.Array[0]);
        Assert.Equal(7, copied.Count);
        Assert.Equal("kept", copied.Note);
        // The field marked NotCloned starts at its default instead of 5.
        Assert.Equal(0, copied.Skipped);
        // Subscribers are not carried over, unlike the listeners of a button.
        Assert.False(copied.HasListeners);
        // A getter without a setter; each instance keeps the subject its own initializer made.
        Assert.NotSame(links.Stream, copied.Stream);
        Assert.Equal(new Vector3(3, 4, 0), copiedIcon.LocalPosition);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy()
    {
        var root = new GameObject("A");
        var child = new GameObject("B");
        child.Transform.SetParent(root.Transform);
        var links = child.AddComponent<Links>();

        // Copying a component copies its whole object; the second argument is the parent.
        var copy = EngineObject.Instantiate(links, root.Transform);

        Assert.NotSame(links, copy);
        Assert.Equal("B (Clone)", copy.Name);
        Assert.Same(root.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void A_copy_of_an_inactive_object_awakes_when_first_activated()
    {
        var original = new GameObject("A");
        original.AddComponent<QuietRecorder>();
        original.SetActive(false);
        // Drops the Awake that the original logged when the component was added.
        _log.Entries.Clear();

        var copy = EngineObject.Instantiate(original);
        Assert.Empty(_log.Entries);
        Assert.False(copy.ActiveSelf);

        copy.SetActive(true);
        Assert.Equal("A (Clone).Awake", _log.Take());
    }

    [Fact]
    public void A_disabled_behaviour_stays_disabled_in_the_copy()
    {
        var original = new GameObject("A", typeof(Recorder));
        original.GetComponent<Recorder>()!.Enabled = false;
        _log.Entries.Clear();

        var copy = EngineObject.Instantiate(original);

        Assert.False(copy.GetComponent<Recorder>()!.Enabled);
        // Awake runs whatever the enabled flag says; OnEnable is missing because the behaviour is
        // off.
        Assert.Equal("A (Clone).Awake", _log.Take());
    }

    [Fact]
    public void Instantiate_with_a_position_places_the_copy_in_world_space()
    {
        var parent = new GameObject("P").Transform;
        // The parent is moved off the origin so that a position taken as local would end at (6, 7)
        // and fail.
        parent.Position = new Vector3(5, 5, 0);
        var original = new GameObject("A");

        var copy = EngineObject.Instantiate(original, new Vector3(1, 2, 0), Quaternion.Identity, parent);

        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
        Assert.Same(parent, copy.Transform.Parent);
    }

    [Fact]
    public void A_template_loads_off_scene_without_waking_and_each_copy_runs_its_factory_again()
    {
        var runs = 0;
        ResourceCatalog.RegisterTemplate("Prefabs/Coin", () =>
        {
            // Counts the factory runs, which tells a rebuilt copy from a cloned one.
            runs++;
            var go = new GameObject("Coin", typeof(QuietRecorder));
            new GameObject("Shine").Transform.SetParent(go.Transform);
            return go;
        });
        try
        {
            var template = Resources.Load<GameObject>("Prefabs/Coin")!;
            // The lookup ignores case and a leading slash and returns the template made by the
            // first load.
            Assert.Same(template, Resources.Load<GameObject>("/prefabs/coin"));
            Assert.Equal(1, runs);
            Assert.False(template.ActiveInHierarchy);
            // The template sits in a scene that is not loaded, which keeps its Awake from running.
            Assert.False(template.Scene.IsLoaded);
            Assert.Empty(_log.Entries);
            Assert.NotNull(Resources.Load<QuietRecorder>("Prefabs/Coin"));

            var first = EngineObject.Instantiate(template);
            // Renames a child of the live copy; the second copy still has Shine, since it comes
            // from the factory and not from the state of first.
            first.Transform.GetChild(0).Name = "Changed";
            var second = EngineObject.Instantiate(first);

            // One run for the template and one for each of the two copies.
            Assert.Equal(3, runs);
            Assert.Equal("Coin (Clone)", first.Name);
            Assert.Equal("Coin (Clone) (Clone)", second.Name);
            Assert.Equal("Shine", second.Transform.GetChild(0).Name);
            Assert.True(first.ActiveInHierarchy);
            Assert.Equal("Coin (Clone).Awake Coin (Clone) (Clone).Awake", _log.Take());
        }
        finally
        {
            ResourceCatalog.Unregister("Prefabs/Coin");
        }
    }

    [Fact]
    public async Task Resources_give_null_for_missing_paths_and_wrong_types_and_load_asynchronously()
    {
        ResourceCatalog.RegisterAsset("Data/Config", new Dictionary<string, int> { ["spins"] = 5 });
        try
        {
            Assert.Null(Resources.Load<string>("Data/Missing"));
            // The path exists here, but its value is not a string.
            Assert.Null(Resources.Load<string>("Data/Config"));

            var request = Resources.LoadAsync<Dictionary<string, int>>("Data/Config");
            // Loading finishes in a frame, not in the call.
            Assert.False(request.IsDone);
            _host.Step();
            Assert.True(request.IsDone);
            var config = await request;
            Assert.Equal(5, config!["spins"]);
        }
        finally
        {
            ResourceCatalog.Unregister("Data/Config");
        }
    }

    [Fact]
    public void UnloadUnusedAssets_remakes_dropped_assets_but_finds_held_ones_again()
    {
        var made = 0;
        // Puts the run number in the list, so a second making would be counted.
        ResourceCatalog.RegisterAsset("Data/Table", () => new List<int> { ++made });
        try
        {
            var held = Resources.Load<List<int>>("Data/Table");
            Resources.UnloadUnusedAssets();
            _host.Step();

            // Using held here also keeps the list referenced across the unload, so the catalog can
            // find it again.
            Assert.Same(held, Resources.Load<List<int>>("Data/Table"));
            Assert.Equal(1, made);
        }
        finally
        {
            ResourceCatalog.Unregister("Data/Table");
        }
    }

    [Fact]
    public void TryGetLoaded_finds_only_assets_already_made_and_never_makes_one()
    {
        var made = 0;
        ResourceCatalog.RegisterAsset("Data/Clip", () => new List<int> { ++made });
        try
        {
            Assert.False(Resources.TryGetLoaded<List<int>>("Data/Clip", out _));
            Assert.False(Resources.TryGetLoaded<List<int>>("Data/Missing", out _));
            // Neither the registered path nor the missing one ran the factory.
            Assert.Equal(0, made);

            var loaded = Resources.Load<List<int>>("Data/Clip");
            Assert.True(Resources.TryGetLoaded<List<int>>("/data/clip", out var found));
            Assert.Same(loaded, found);
            Assert.False(Resources.TryGetLoaded<string>("Data/Clip", out _));

            // Held weakly after an unload, and still referenced here: found again, not made again.
            Resources.UnloadUnusedAssets();
            _host.Step();
            Assert.True(Resources.TryGetLoaded<List<int>>("Data/Clip", out var again));
            Assert.Same(loaded, again);
            Assert.Equal(1, made);
        }
        finally
        {
            ResourceCatalog.Unregister("Data/Clip");
        }
    }

    public void Dispose() => _host.Dispose();

    private sealed class Links : Behaviour
    {
        public Transform? Icon { get; set; }

        public Links? Self { get; set; }

        public GameObject? Outside { get; set; }

        public List<GameObject> List { get; set; } = [];

        public Transform?[] Array { get; set; } = [];

        public int Count { get; set; }

        public string? Note { get; set; }

        /// <summary>
        /// The field target puts the attribute on the backing field, where the value lives.
        /// </summary>
        [field: NotCloned]
        public int Skipped { get; set; }

        public Subject<int> Stream { get; } = new();

        /// <summary>
        /// Only the declaring class can compare an event with null, so the test asks through this.
        /// </summary>
        public bool HasListeners => Changed is not null;

        public event Action? Changed;
    }
}
