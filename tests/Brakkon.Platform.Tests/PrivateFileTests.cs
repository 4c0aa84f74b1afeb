using Platform;

namespace Brakkon.Platform.Tests;

/// <summary>Reading a private file: missing is null, a folder in its place throws, so it is never taken for a missing one.</summary>
public sealed class PrivateFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("private-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_missing_file_reads_as_null_a_written_one_as_its_text_and_a_folder_in_its_place_throws()
    {
        var path = Path.Combine(_folder, "values.json");
        Assert.Null(PrivateFile.ReadAllText(path));
        Assert.Null(PrivateFile.ReadAllText(Path.Combine(_folder, "missing", "values.json")));

        PrivateFile.WriteAllText(path, "{\"a\":1}");
        Assert.Equal("{\"a\":1}", PrivateFile.ReadAllText(path));

        var folderInPlace = Path.Combine(_folder, "taken.json");
        Directory.CreateDirectory(folderInPlace);
        var thrown = Record.Exception(() => PrivateFile.ReadAllText(folderInPlace));
        Assert.True(thrown is IOException or UnauthorizedAccessException, $"reading a folder gave {thrown?.GetType().Name ?? "no exception"}");
    }
}
