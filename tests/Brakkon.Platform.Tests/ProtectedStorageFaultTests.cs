using Brakkon.Testing;
using Engine.Diagnostics;
using Platform;
using Platform.Storage;

namespace Brakkon.Platform.Tests;

/// <summary>
/// The protected storage over a key file that cannot be read or written. Tests run as root, which reads and writes
/// through any permission bits, so the faults are ones the system refuses root too: a folder where the key file should
/// be (opening it for reading fails as a denied read does), and a store folder that is a plain file (nothing can be
/// made in it).
/// </summary>
public sealed class ProtectedStorageFaultTests : IDisposable
{
    private readonly TempFolder _folder = new("brakkon-protected");
    private readonly LogCapture _log = new();

    private string KeyPath => _folder.File(DesktopProtectedStorage.KeyFileName);

    private string ValuesPath => _folder.File(DesktopProtectedStorage.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(DesktopProtectedStorage.KeyFileName)]
    [InlineData(DesktopProtectedStorage.FileName)]
    public void An_unreadable_key_or_values_file_keeps_both_files_as_they_are_and_the_values_come_back_once_it_reads(string unreadable)
    {
        new DesktopProtectedStorage(_folder.Path).Set("facebook_token", "EAAD-secret");
        var bytes = new[] { KeyPath, ValuesPath }.ToDictionary(p => p, File.ReadAllBytes);
        var path = _folder.File(unreadable);
        File.Delete(path);
        Directory.CreateDirectory(path);

        var storage = new DesktopProtectedStorage(_folder.Path);
        Assert.Null(storage.Get("facebook_token"));
        storage.Set("facebook_token", "EAAD-other");
        Assert.Equal("EAAD-other", storage.Get("facebook_token"));
        Assert.True(storage.Delete("facebook_token"));

        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.EnumerateFileSystemEntries(path));
        Assert.All(bytes.Keys.Where(p => p != path), p => Assert.Equal(bytes[p], File.ReadAllBytes(p)));
        Assert.True(_log.Has(LogType.Error, $"'{path}' cannot be read (UnauthorizedAccessException"));

        // A folder cannot be renamed over, but a file denied to the user can: the store must not even try.
        Assert.False(_log.Has(LogType.Error, "could not be written"));

        Directory.Delete(path);
        File.WriteAllBytes(path, bytes[path]);
        Assert.Equal("EAAD-secret", new DesktopProtectedStorage(_folder.Path).Get("facebook_token"));
    }

    [Fact]
    public void A_key_that_cannot_be_written_keeps_values_for_the_run_and_writes_nothing()
    {
        var notAFolder = _folder.File("platform");
        File.WriteAllText(notAFolder, "a file where the store's folder should be");

        var storage = new DesktopProtectedStorage(notAFolder);
        storage.Set("facebook_token", "EAAD-secret");

        Assert.Equal("EAAD-secret", storage.Get("facebook_token"));
        Assert.Equal("a file where the store's folder should be", File.ReadAllText(notAFolder));
        Assert.Single(Directory.EnumerateFileSystemEntries(_folder.Path));
        Assert.True(_log.Has(LogType.Error, $"the key file '{Path.Combine(notAFolder, DesktopProtectedStorage.KeyFileName)}' cannot be written"));
        Assert.False(_log.Has(LogType.Error, "could not be written"));
    }

    [Fact]
    public void A_private_file_reads_as_absent_only_when_nothing_is_at_its_path()
    {
        Assert.Null(PrivateFile.ReadAllText(_folder.File("missing")));
        Assert.Null(PrivateFile.ReadAllText(Path.Combine(_folder.File("missing"), "inside")));

        Directory.CreateDirectory(_folder.File("folder"));
        Assert.Throws<UnauthorizedAccessException>(() => PrivateFile.ReadAllText(_folder.File("folder")));
    }
}
