/*
 * Captures the texts of game objects built in the test and reads the written JSON file back from
 * the persistent data folder. The Text helper makes the localized objects, Localizer walks the
 * active ones and stores them, and the test parses the file to compare keys, texts and order. The
 * serializer and the functions for an object's path and id are also called directly, without a
 * capture.
 */
using System.Text;
using System.Text.Json;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using GUI.Texts;
using Sorvane.Localization;

namespace Brakkon.Game.Tests.Views;

/// <summary>What the translators' capture writes beside a screenshot: the shown texts by key, under the scenario.</summary>
public sealed class TextCaptureTests : IDisposable
{
    private readonly ViewsHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_metadata_file_holds_the_shown_texts_with_a_key_in_hierarchy_order_and_a_repeated_key_keeps_its_place_with_the_later_text()
    {
        var screen = new GameObject("Screen");
        // Six objects lead to three entries: Hidden is inactive, NoKey has an empty key, and
        // UnderHidden is active itself but sits below an inactive parent. The two objects with
        // shared_key merge into one entry, in the first one's place with the second one's text.
        Text(screen, "Title", "title_key", "Big win");
        Text(screen, "Repeated", "shared_key", "first");
        Text(screen, "Hidden", "hidden_key", "not shown").SetActive(false);
        Text(screen, "NoKey", string.Empty, "no key");
        Text(screen, "Button", "button_key", "Collect");
        Text(screen, "RepeatedLater", "shared_key", "second");
        var hiddenParent = new GameObject("HiddenPanel");
        hiddenParent.Transform.SetParent(screen.Transform);
        Text(hiddenParent, "UnderHidden", "under_hidden_key", "under a hidden panel");
        hiddenParent.SetActive(false);
        _harness.Host.Step();

        using var log = new LogCapture();
        // The first argument names the file and the second the single JSON member that holds the
        // texts.
        var path = Localizer.StoreActiveTextMetaData("SCR_Game_0", "SCR_Game");

        Assert.Equal(Path.Combine(Engine.Device.Application.PersistentDataPath, "SCR_Game_0.json"), Path.GetFullPath(path!));
        Assert.True(log.All().Any(line => line.Contains("Storing metadata to: " + path, StringComparison.Ordinal)), string.Join("\n", log.All()));
        using var document = JsonDocument.Parse(File.ReadAllText(path!, Encoding.UTF8));
        var scenario = Assert.Single(document.RootElement.EnumerateObject());
        Assert.Equal("SCR_Game", scenario.Name);
        Assert.Equal(
            ["title_key=Big win", "shared_key=second", "button_key=Collect"],
            scenario.Value.EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString()));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("sub/name")]
    [InlineData("")]
    public void A_name_that_is_not_a_plain_file_name_is_written_under_its_cache_key_directly_in_the_data_folder(string name)
    {
        Text(new GameObject("Screen"), "Title", "title_key", "Big win");
        var folder = Path.GetFullPath(Engine.Device.Application.PersistentDataPath);
        // Listing the files beforehand lets the test find the new one by difference. Subfolders
        // are included so that a file written to one of them is found too, and then fails the
        // exact path check.
        var before = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToHashSet(StringComparer.Ordinal);

        using var log = new LogCapture();
        var path = Localizer.StoreActiveTextMetaData(name, "SCR_Game");

        // The change of file name is not treated as an error.
        Assert.Empty(log.Errors());
        var written = Assert.Single(Directory.GetFiles(folder, "*", SearchOption.AllDirectories), file => !before.Contains(file));
        Assert.Equal(Path.Combine(folder, Tools.ResourcesManagement.CachePaths.Key(name) + ".json"), Path.GetFullPath(written));
        Assert.Equal(Path.GetFullPath(written), Path.GetFullPath(path!));
    }

    [Fact]
    public void The_serialized_data_is_indented_json_of_one_member_named_by_the_scenario_holding_every_pair_in_insertion_order()
    {
        var serializer = new OneSkySerializer();
        serializer.AddString("b_key", "Zweite \"Seite\"");
        serializer.AddString("a_key", "Über");
        // Adding a key again replaces its value but not its position, so b_key still comes before
        // a_key; sorting by key would reverse them.
        serializer.AddString("b_key", "replaced");

        var json = serializer.SerializeData("SCR_Store");

        // A line break is the sign of indented output.
        Assert.Contains('\n', json);
        Assert.Contains("Über", json, StringComparison.Ordinal);
        using var document = JsonDocument.Parse(json);
        var member = Assert.Single(document.RootElement.EnumerateObject());
        Assert.Equal("SCR_Store", member.Name);
        Assert.Equal(["b_key=replaced", "a_key=Über"], member.Value.EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString()));
    }

    [Fact]
    public void An_object_s_path_joins_its_parents_names_and_its_id_depends_on_that_path_only()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        var leaf = new GameObject("Leaf");
        leaf.Transform.SetParent(child.Transform);
        // The twin has the same name and parent as the leaf, hence the same path and the same id,
        // although it is another object.
        var twin = new GameObject("Leaf");
        twin.Transform.SetParent(child.Transform);
        var other = new GameObject("Other");
        other.Transform.SetParent(child.Transform);

        Assert.Equal("Root/Child/Leaf", Localizer.GetObjectFullHierarchyPath(leaf));
        Assert.Equal("Root", Localizer.GetObjectFullHierarchyPath(root));
        var id = Localizer.GetUniqueId(leaf);
        Assert.Equal(id, Localizer.GetUniqueId(twin));
        Assert.NotEqual(id, Localizer.GetUniqueId(other));
        // Undoes the id step by step: Base64 to bytes, bytes to UTF-8 text, text to an int.
        Assert.True(int.TryParse(Encoding.UTF8.GetString(Convert.FromBase64String(id)), out _), id + " is not Base64 of a 32-bit number's text");
    }

    /// <summary>
    /// Stores the shown string as DefaultText, which is what the capture is expected to write, and
    /// returns the object so that a caller can deactivate it.
    /// </summary>
    private static GameObject Text(GameObject parent, string name, string key, string shown)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        var text = go.AddComponent<LocalizedText>();
        text.SetInAwake = false;
        text.UniqueId = key;
        text.DefaultText = shown;
        return go;
    }
}
