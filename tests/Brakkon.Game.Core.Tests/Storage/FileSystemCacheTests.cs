/*
 * Exercises FileSystemCache on a real folder: writing, reading, lookup by name, purging, clearing
 * and awkward file names. The cache is reached through a static Instance, so the constructor first
 * resets the run state, starts a headless run and registers the Java defaults, and only then asks
 * for it; Dispose ends the run. A file called number_name is a version of that name, which is what
 * IsCached and PurgeCache go by.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Platform.Java;
using Tools;

namespace Brakkon.Game.Tests.Storage;

public sealed class FileSystemCacheTests : IDisposable
{
    private readonly HeadlessRun _run;
    private readonly FileSystemCache _cache;

    public FileSystemCacheTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("file-cache");
        DesktopJava.RegisterDefaults();
        _cache = FileSystemCache.Instance;
    }

    [Fact]
    public void The_cache_lives_under_the_app_s_files_folder_and_keeps_what_it_was_given()
    {
        Assert.Equal(Path.Combine(Engine.Device.Application.PersistentDataPath, "GameData", "FileSystemCache"), Path.GetFullPath(_cache.CacheBasePath));
        Assert.True(Directory.Exists(_cache.CacheBasePath));

        _cache.CacheFile("12_icons.png", [1, 2]);
        // A second write under the same name replaces the content, so only the byte 3 is left.
        _cache.CacheFile("12_icons.png", [3]);

        Assert.Equal([3], _cache.LoadFileBytes("12_icons.png"));
        Assert.Null(_cache.LoadFileBytes("13_icons.png"));
        // IsCached takes the name without its version, so 12_icons.png answers for icons.png.
        // LoadFileBytes wants the full stored name: asking for version 13 does not fall back to
        // 12.
        Assert.True(_cache.IsCached("icons.png"));
        Assert.False(_cache.IsCached("other.png"));
    }

    [Fact]
    public void A_purge_keeps_only_the_highest_version_of_each_name_and_leaves_other_files_alone()
    {
        // Versions compare as numbers: 10_b wins over 5_b, although it sorts first as text. The
        // names a and x_a have no number in front, so the purge does not treat them as versions.
        foreach (var name in new[] { "1_a", "3_a", "2_a", "a", "x_a", "5_b", "10_b" })
        {
            File.WriteAllBytes(Path.Combine(_cache.CacheBasePath, name), [0]);
        }

        _cache.PurgeCache();

        Assert.Equal(["10_b", "3_a", "a", "x_a"], Directory.EnumerateFiles(_cache.CacheBasePath).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(_cache.IsCached("a"));
    }

    [Fact]
    public void A_name_cached_only_at_a_version_counts_as_cached_and_a_cleared_cache_is_made_again_by_the_next_write()
    {
        _cache.CacheFile("7_a", [9]);
        Assert.True(_cache.IsCached("a"));

        _cache.ClearCache();
        Assert.False(Directory.Exists(_cache.CacheBasePath));
        Assert.False(_cache.IsCached("a"));

        // The clear removed the folder itself, so this write has to create it again before it can
        // store the file.
        _cache.CacheFile("b", [4]);
        Assert.Equal([4], _cache.LoadFileBytes("b"));
    }

    [Theory]
    [InlineData("../outside.bin")]
    [InlineData("..")]
    [InlineData("a/b.bin")]
    [InlineData("a\\b.bin")]
    [InlineData("/tmp/brakkon-escape.bin")]
    [InlineData("name with blank.bin")]
    [InlineData("x..y")]
    public void Any_name_is_kept_under_its_key_directly_in_the_folder_and_read_back_and_nothing_is_written_outside_it(string name)
    {
        using var log = new LogCapture();
        var parent = Path.GetDirectoryName(Path.GetFullPath(_cache.CacheBasePath))!;
        // This is the file that "../outside.bin" would overwrite if the name were used as a raw
        // path; its byte 5 must survive.
        File.WriteAllBytes(Path.Combine(parent, "outside.bin"), [5]);
        var outside = Directory.EnumerateFileSystemEntries(parent, "*", SearchOption.AllDirectories)
            .Where(path => !path.StartsWith(Path.GetFullPath(_cache.CacheBasePath), StringComparison.Ordinal)).ToList();

        _cache.CacheFile(name, [1]);

        Assert.Equal([1], _cache.LoadFileBytes(name));
        // Expects only names in lower case to be found. All the rows are in lower case, so each of
        // them must be.
        Assert.Equal(name == name.ToLowerInvariant(), _cache.IsCached(name));
        var kept = Assert.Single(Directory.EnumerateFileSystemEntries(_cache.CacheBasePath));
        Assert.True(File.Exists(kept), kept + " is not a file directly in the folder");
        Assert.Equal(outside, Directory.EnumerateFileSystemEntries(parent, "*", SearchOption.AllDirectories)
            .Where(path => !path.StartsWith(Path.GetFullPath(_cache.CacheBasePath), StringComparison.Ordinal)));
        Assert.Equal([5], File.ReadAllBytes(Path.Combine(parent, "outside.bin")));
        Assert.False(File.Exists("/tmp/brakkon-escape.bin"));
        Assert.Empty(log.Errors());
    }

    public void Dispose() => _run.Dispose();
}
