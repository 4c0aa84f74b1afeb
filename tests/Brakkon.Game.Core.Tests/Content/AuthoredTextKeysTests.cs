/*
 * Builds the scenes and templates the game's modules register, then the store's sections, and
 * gathers the TextGraphic components found in them. Each text that still holds words after
 * HasWords has stripped it must have a key, looked up by KeyOf, that ShippedKeys found in en.json
 * and in de.json. Faults are collected over the whole run and reported together at the end, so one
 * run shows all the texts to mend.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Brakkon.Game.Tests.Views;
using Data;
using Engine.Core;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Feature.Store.Models.Enums;
using Feature.Store.Views;
using General;
using GUI.Texts;
using Localization;
using EngineResources = Engine.Resources.Resources;

namespace Brakkon.Game.Tests.Content;

/// <summary>
/// Every text the game's builders author in words goes through a text key that both shipped language files hold, so
/// no screen is left in English in another language.
/// </summary>
public sealed partial class AuthoredTextKeysTests : IDisposable
{
    private readonly ViewsHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Every_worded_text_of_every_scene_and_template_has_a_key_of_both_shipped_language_files()
    {
        var english = ShippedKeys("en.json");
        var german = ShippedKeys("de.json");
        Assert.NotEmpty(english);
        var texts = new List<(string Where, TextGraphic Text)>();
        var registrar = ContentRegistrar.Collect(GameContent.Modules);
        foreach (var path in registrar.ResourceOwners.Keys)
        {
            // A registered path that gives no GameObject, such as a plain asset, has no texts to
            // look through and is passed over.
            if (EngineResources.Load<GameObject>(path) is { } template)
            {
                texts.AddRange(template.GetComponentsInChildren<TextGraphic>(true).Select(t => (path, t)));
            }
        }

        foreach (var name in registrar.SceneOwners.Keys)
        {
            // Loading additively keeps the earlier scenes, so texts already collected from them
            // can still be read in the loop below.
            var scene = SceneManager.LoadScene(name, LoadSceneMode.Additive)!;
            texts.AddRange(scene.GetRootObjects().SelectMany(r => r.GetComponentsInChildren<TextGraphic>(true)).Select(t => (name, t)));
        }

        // The store's sections are made as its products arrive, not by a registered builder.
        var store = new GameObject("StoreSections").AddComponent<RectTransform>();
        foreach (var type in Enum.GetValues<EStoreType>())
        {
            var section = StoreScreen.Section(type, store).GameObject;
            texts.AddRange(section.GetComponentsInChildren<TextGraphic>(true).Select(t => ("store section " + type, t)));
        }

        // Without this floor a collection that found little or nothing would leave the fault list
        // empty and the test would pass.
        Assert.True(texts.Count > 200, "only " + texts.Count + " texts were built");
        var faults = new List<string>();
        foreach (var (where, text) in texts)
        {
            if (!HasWords(text.Text))
            {
                continue;
            }

            var key = KeyOf(text.GameObject);
            // The first failing check decides the message, so a key missing from both files is
            // reported for en.json only.
            var fault = string.IsNullOrEmpty(key) ? "no text key"
                : !english.Contains(key) ? $"the key \"{key}\" is not in en.json"
                : !german.Contains(key) ? $"the key \"{key}\" is not in de.json"
                : null;
            if (fault is not null)
            {
                faults.Add($"{where}: {PathOf(text.Transform)} \"{text.Text}\": {fault}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>Words in a text once its markup, format items and names the same in every language are taken out.</summary>
    private static bool HasWords(string? text)
    {
        // A space replaces each match so that the letters around it don't join: "x{0}y" becomes "x
        // y", which holds no word, while "<b>Level {0}</b>" still leaves "Level". Null counts as
        // empty text.
        var plain = Markup().Replace(text ?? string.Empty, " ");
        foreach (var name in SameInEveryLanguage())
        {
            // Names come longest first, so a short name inside a longer one can't break the longer
            // one up before it is matched.
            plain = plain.Replace(name, " ", StringComparison.OrdinalIgnoreCase);
        }

        return Word().IsMatch(plain);
    }

    // The game's name, the login providers' and the languages' own names, which the language list and button show.
    private static IEnumerable<string> SameInEveryLanguage() =>
        new[] { "Brakkon", "Facebook", "Apple" }
            .Concat(new[] { UserData.SelectedLanguageLocale, "en" }.Select(Locale.GetLanguageDisplayName))
            .OrderByDescending(name => name.Length);

    /// <summary>
    /// The text's own ILocalizable key wins, then its LocalizedText id, then the key of a
    /// TextMeshProSetter found through its parents. An empty string in the first two falls through
    /// to the next; the last may come back null or empty, which the caller reports as no key.
    /// </summary>
    private static string? KeyOf(GameObject owner) =>
        owner.GetComponent<ILocalizable>()?.LocalizationKey is { Length: > 0 } key ? key
        : owner.GetComponent<LocalizedText>()?.UniqueId is { Length: > 0 } id ? id
        : owner.GetComponentInParent<TextMeshProSetter>(true)?.LocalizationKey;

    /// <summary>
    /// The file holds groups, each an object of key and text. Only the inner keys are kept, so a
    /// key counts whichever group it sits in.
    /// </summary>
    private static HashSet<string> ShippedKeys(string file)
    {
        var document = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "localization", file)))!.AsObject();
        return [.. document.SelectMany(group => group.Value!.AsObject().Select(text => text.Key))];
    }

    private static string PathOf(Transform node) => node.Parent is { } parent ? PathOf(parent) + "/" + node.GameObject.Name : node.GameObject.Name;

    [GeneratedRegex(@"<[^>]*>|\{[^}]*\}")]
    private static partial Regex Markup();

    /// <summary>
    /// Two letters in a row, of any script, make a word; "x5" or a lone "K" does not and needs no
    /// key.
    /// </summary>
    [GeneratedRegex(@"\p{L}{2,}")]
    private static partial Regex Word();
}
