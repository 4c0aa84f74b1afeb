/*
 * Covers the two key-value stores: PersistentPrefs, which keeps its values as texts in a JSON
 * file, and SessionPrefs, which is tested in memory only. SetValue and RemoveAll change the store
 * in memory; the file is written when SetValue's last argument is true or Save is called.
 * Unreadable values and files give defaults and a logged error instead of an exception.
 */
using System.Globalization;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;

namespace Brakkon.Game.Tests.Data;

public sealed class PersistentPrefsTests : IDisposable
{
    private readonly HostedData _data = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        // The file test switches the culture to German, so the old one is put back for whatever
        // runs next.
        CultureInfo.CurrentCulture = _culture;
        _data.Dispose();
    }

    [Theory]
    [InlineData("AutorollPersistentPref", "AutorollPersistentPref.json")]
    [InlineData("PersistentPrefs.json", "PersistentPrefs.json")]
    public void The_file_name_gets_its_json_ending_once(string name, string file) =>
        Assert.Equal(file, Path.GetFileName(new PersistentPrefs(name).FilePath));

    [Fact]
    public void The_file_is_one_compact_object_of_key_value_texts_and_survives_a_new_store()
    {
        // German writes 1.5 as "1,5", so the dot expected in the file shows that numbers are
        // written and read independently of the culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        var prefs = new PersistentPrefs(PersistentPrefs.fileName);
        Assert.False(File.Exists(prefs.FilePath));
        prefs.SetValue("count", 3, false);
        prefs.SetValue("ratio", 1.5f, false);
        // Only this call asks for a save, yet it writes the whole store, including the two values
        // set before it.
        prefs.SetValue("name", "Ada", true);

        Assert.Equal("{\"Data\":[{\"Key\":\"count\",\"Value\":\"3\"},{\"Key\":\"ratio\",\"Value\":\"1.5\"},{\"Key\":\"name\",\"Value\":\"Ada\"}]}",
            File.ReadAllText(prefs.FilePath));
        var reread = new PersistentPrefs("PersistentPrefs");
        reread.GetValue("ratio", 0f, out float ratio);
        // The file keeps no types, so a number saved as an int can be read back as text.
        reread.GetValue("count", "", out string countText);
        Assert.Equal((1.5f, "3"), (ratio, countText));
    }

    [Fact]
    public void A_text_that_is_no_number_gives_the_default_and_logs()
    {
        using var log = new LogCapture();
        var prefs = new PersistentPrefs("p");
        prefs.SetValue("k", "abc", false);
        prefs.GetValue("k", 7, out int value);
        Assert.Equal(7, value);
        Assert.Contains(log.Errors(), line => line.Contains("Can't parse int value associated with key 'k'!"));
    }

    [Fact]
    public void Removing_everything_then_saving_writes_an_empty_list_and_a_corrupt_file_gives_an_empty_store()
    {
        var prefs = new PersistentPrefs("p");
        prefs.SetValue("k", 1, true);
        // Clears memory only; the file still holds the key until Save runs.
        prefs.RemoveAll();
        Assert.Contains("\"Key\":\"k\"", File.ReadAllText(prefs.FilePath));
        prefs.Save();
        Assert.Equal("{\"Data\":[]}", File.ReadAllText(prefs.FilePath));

        // The JSON is cut off in the middle, so parsing fails and the store starts out empty.
        File.WriteAllText(prefs.FilePath, "{\"Data\":[{\"Key\":");
        using var log = new LogCapture();
        Assert.False(new PersistentPrefs("p").HasKey("k"));
        Assert.Contains(log.Errors(), line => line.Contains("Can't load persistent prefs!"));
    }

    [Fact]
    public void Session_values_live_per_type_and_list_themselves()
    {
        var session = new SessionPrefs();
        Assert.Equal(
            "SessionPrefs\n----------Integer values---------\n\n----------Float values-----------\n\n----------String values----------\n",
            session.ToString().ReplaceLineEndings("\n"));
        // The int and the text under "k" are kept side by side. Asking for a float finds neither
        // and gives the default, and RemoveKey clears the key for both types.
        session.SetValue("k", 1, false);
        session.SetValue("k", "x", false);
        session.GetValue("k", 0f, out float missing);
        Assert.Equal(0f, missing);
        Assert.True(session.HasKey("k"));
        session.RemoveKey("k");
        Assert.False(session.HasKey("k"));
    }
}
