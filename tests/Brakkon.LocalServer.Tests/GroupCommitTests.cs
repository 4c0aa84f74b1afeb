/*
 * Checks GroupCommit.WriteAsync, which places bytes at a path and keeps the content it replaced at
 * a second path. One test runs many writers at once on a single instance, the other makes a write
 * fail and then uses the same instance again. Both count the files in the folder afterwards to
 * catch leftovers.
 */
using System.Text;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Tests;

public sealed class GroupCommitTests : IDisposable
{
    private const int Files = 32;

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-group-commit-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Concurrent_writes_each_land_whole_with_the_content_they_replace_kept_and_no_temporary_file_left()
    {
        var commits = new GroupCommit();

        async Task WriteTwiceAsync(int index)
        {
            var path = Path.Combine(_folder, index + ".json");
            await commits.WriteAsync(path, Encoding.UTF8.GetBytes("first " + index), path + ".last-good");
            await commits.WriteAsync(path, Encoding.UTF8.GetBytes("second " + index), path + ".last-good");
        }

        // Task.Run starts the writers on pool threads so that their writes overlap; within one
        // writer the second write waits for the first, which fixes what last-good must hold.
        await Task.WhenAll(Enumerable.Range(0, Files).Select(index => Task.Run(() => WriteTwiceAsync(index))));

        for (var index = 0; index < Files; index++)
        {
            var path = Path.Combine(_folder, index + ".json");
            Assert.Equal(("second " + index, "first " + index), (await File.ReadAllTextAsync(path), await File.ReadAllTextAsync(path + ".last-good")));
        }

        // 32 writers leave a file and its last-good copy each, 64 in all; a leftover temporary
        // file would raise the count.
        Assert.Equal(Files * 2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public async Task A_write_that_cannot_be_placed_fails_and_leaves_no_temporary_file()
    {
        var commits = new GroupCommit();
        var blocked = Path.Combine(_folder, "taken");
        // A directory that is not empty stands at the target path, so no file can be put there.
        Directory.CreateDirectory(Path.Combine(blocked, "inside"));

        await Assert.ThrowsAnyAsync<IOException>(() => commits.WriteAsync(blocked, Encoding.UTF8.GetBytes("data"), blocked + ".last-good"));

        // GetFiles does not count directories, so the blocking one does not disturb this check.
        Assert.Empty(Directory.GetFiles(_folder));
        // A failed write must not stop the same instance from serving later ones.
        await commits.WriteAsync(Path.Combine(_folder, "after.json"), Encoding.UTF8.GetBytes("after"), Path.Combine(_folder, "after.json.last-good"));
        Assert.Equal("after", await File.ReadAllTextAsync(Path.Combine(_folder, "after.json")));
    }
}
