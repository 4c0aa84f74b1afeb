/*
 * Tests a preference store that keeps typed values in memory and writes them to a file on request.
 * Most tests change one store, save it, and open a second store on the same path, so what they
 * read comes from disk and not from memory. They cover background and failed saves, corrupt files,
 * UTF-8 text, deletes and use from many threads. Each test has its own temporary folder, which
 * also lets some of them check exactly which files a save leaves.
 */
using System.Text;
using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Prefs;

namespace Brakkon.Engine.Tests.Prefs;

public sealed class FilePrefsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_background_save_writes_the_changes_made_before_it_and_nothing_when_none_were_made()
    {
        var path = _folder.File("prefs.json");
        var store = new FilePrefsStore(path);
        // With nothing changed, the background save has nothing to write, so the wait succeeds and
        // no file appears.
        store.SaveInBackground();
        Assert.True(store.WaitForBackgroundSave(TimeSpan.FromSeconds(10)));
        Assert.False(File.Exists(path));

        store.SetInt("count", 3);
        store.SetString("name", "Ada");
        store.SaveInBackground();
        // The second request comes right after the first, perhaps while that is still running, and
        // must neither fail nor lose the two values.
        store.SaveInBackground();
        Assert.True(store.WaitForBackgroundSave(TimeSpan.FromSeconds(10)));

        Assert.False(store.HasUnsavedChanges);
        var reloaded = new FilePrefsStore(path);
        Assert.Equal((3, "Ada"), (reloaded.GetInt("count"), reloaded.GetString("name")));

        store.SetInt("count", 4);
        Assert.True(store.HasUnsavedChanges);
        store.SaveInBackground();
        Assert.True(store.WaitForBackgroundSave(TimeSpan.FromSeconds(10)));
        Assert.Equal(4, new FilePrefsStore(path).GetInt("count"));
    }

    [Fact]
    public void Values_of_every_type_survive_a_save_and_a_reload()
    {
        var path = _folder.File("prefs.json");
        var store = new FilePrefsStore(path);
        store.SetInt("count", -42);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("odd", float.NaN);
        store.SetString("name", "Zoë \"quoted\" \n line");
        store.SetString("empty", "");
        store.SetInt("changed", 5);
        // A key holds one value of one kind, so the text replaces the number. Reading it as an
        // integer then gives the caller's default, 7, and not the old 5.
        store.SetString("changed", "now text");
        Assert.True(store.Save());

        var reloaded = new FilePrefsStore(path);

        Assert.Equal(-42, reloaded.GetInt("count"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
        Assert.Equal(0.1f, reloaded.GetFloat("volume"));
        Assert.True(float.IsNaN(reloaded.GetFloat("odd")));
        Assert.Equal("Zoë \"quoted\" \n line", reloaded.GetString("name"));
        Assert.True(reloaded.HasKey("empty"));
        Assert.Equal("now text", reloaded.GetString("changed"));
        Assert.Equal(7, reloaded.GetInt("changed", 7));
        Assert.Equal(PrefsValueKind.String, reloaded.GetKind("changed"));
    }

    [Fact]
    public void A_text_written_as_utf8_reads_back_after_each_rewrite_and_survives_a_reload()
    {
        var path = _folder.File("prefs.json");
        var store = new FilePrefsStore(path);
        var first = "{\"k\":\"Zoë 🎰 \\\"q\\\"\"}";
        // The extra 5000 characters go well past the first text's length, and the two-byte text
        // that follows must not show the tail of the longer one.
        var longer = first + new string('x', 5000);

        store.SetUtf8String("list", Encoding.UTF8.GetBytes(first));
        Assert.Equal(first, store.GetString("list"));
        store.SetUtf8String("list", Encoding.UTF8.GetBytes(longer));
        Assert.Equal(longer, store.GetString("list"));
        store.SetUtf8String("list", "{}"u8);
        Assert.Equal("{}", store.GetString("list"));
        Assert.Equal(PrefsValueKind.String, store.GetKind("list"));
        Assert.True(store.Save());

        // Writing the text already stored counts as no change, so the store stays saved; a
        // different text marks it unsaved again.
        store.SetUtf8String("list", "{}"u8);
        Assert.False(store.HasUnsavedChanges);
        store.SetUtf8String("list", Encoding.UTF8.GetBytes(first));
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.Save());
        Assert.Equal(first, new FilePrefsStore(path).GetString("list"));

        store.SetInt("list", 3);
        Assert.Equal(3, store.GetInt("list"));
        Assert.Equal("none", store.GetString("list", "none"));
    }

    [Fact]
    public void Rewriting_a_utf8_text_that_fits_its_kept_buffer_allocates_nothing()
    {
        var store = new FilePrefsStore(_folder.File("prefs.json"));
        var large = Encoding.UTF8.GetBytes(new string('a', 40_000));
        var other = Encoding.UTF8.GetBytes(new string('b', 39_000));
        // This first write may allocate, as it sizes the buffer for 40,000 bytes. Every text in
        // the loop is that long or shorter.
        store.SetUtf8String("list", large);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // Alternating two texts makes each write a real change. The last pass, i = 9, is odd
            // and writes the large text, which the final check expects.
            store.SetUtf8String("list", i % 2 == 0 ? other : large);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new string('a', 40_000), store.GetString("list"));
    }

    [Fact]
    public void Deletes_reach_the_file_only_with_the_next_save()
    {
        var path = _folder.File("prefs.json");
        var store = new FilePrefsStore(path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.DeleteKey("a");
        // A new store reads the file, so it still finds the key that is already gone from the
        // first store's memory.
        Assert.True(new FilePrefsStore(path).HasKey("a"));
        store.Save();
        Assert.False(new FilePrefsStore(path).HasKey("a"));

        store.DeleteAll();
        store.Save();
        Assert.Empty(new FilePrefsStore(path).Keys);
    }

    /// <summary>
    /// The rows are JSON cut short, a root that is not an object, a value of the wrong type, and
    /// bytes that are not JSON. All of them must end in the same recovery.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"a\": 1")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"a\": \"not a number\"}}")]
    [InlineData("\u0000\u0001binary")]
    public void A_corrupt_file_gives_an_empty_store_one_log_line_and_is_kept_aside(string content)
    {
        var path = _folder.File("prefs.json");
        File.WriteAllText(path, content);
        // Capturing starts before the store is made, because the constructor reads the file and
        // logs the error.
        using var log = new LogCapture();

        var store = new FilePrefsStore(path);

        Assert.Empty(store.Keys);
        var error = Assert.Single(log.Of(LogType.Error, LogType.Warning));
        Assert.Contains(path, error);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("fresh", 3);
        Assert.True(store.Save());
        Assert.Equal(3, new FilePrefsStore(path).GetInt("fresh"));
        // The later save writes a new file at the original path and leaves the copy set aside as
        // it was.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void Saving_leaves_only_the_target_file_in_the_folder()
    {
        var path = _folder.File("prefs.json");
        var store = new FilePrefsStore(path);
        for (var i = 0; i < 20; i++)
        {
            store.SetInt("i", i);
            store.Save();
        }

        // One exact path after 20 saves shows that no temporary file outlives its save.
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
        Assert.Equal(19, new FilePrefsStore(path).GetInt("i"));
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_the_values_in_memory()
    {
        var path = _folder.File("prefs.json");
        var store = new FilePrefsStore(path);
        store.SetInt("kept", 1);
        store.Save();
        store.SetInt("kept", 2);

        // A folder in the file's place makes the final rename fail, as a full or read-only disk would.
        File.Delete(path);
        Directory.CreateDirectory(path);
        using var log = new LogCapture();

        Assert.False(store.Save());
        // The change stays marked as unsaved, so a later save would try it again.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(2, store.GetInt("kept"));
        Assert.Contains(log.Of(LogType.Error), line => line.Contains(path, StringComparison.Ordinal));
        // Lists folders as well as files: the only entry is the folder standing in the way, so the
        // failed save removed its temporary file.
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void Writes_and_saves_from_many_threads_lose_nothing()
    {
        var path = _folder.File("prefs.json");
        var store = new FilePrefsStore(path);

        // Forty of the 400 iterations also save, so writes and saves overlap. Keys set after the
        // last of these reach the file through the save that follows the loop.
        Parallel.For(0, 400, i =>
        {
            store.SetInt($"key{i}", i);
            if (i % 10 == 0)
            {
                store.Save();
            }
        });
        store.Save();

        var reloaded = new FilePrefsStore(path);
        Assert.Equal(400, reloaded.Keys.Count);
        // The default of -1 tells a lost key from key0, whose stored value is 0.
        Assert.All(Enumerable.Range(0, 400), i => Assert.Equal(i, reloaded.GetInt($"key{i}", -1)));
    }
}
