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

    [Fact]
    public void An_unreadable_key_keeps_both_files_as_they_are_and_the_stored_values_come_back_once_it_reads_again()
    {
        new DesktopProtectedStorage(_folder.Path).Set("facebook_token", "EAAD-secret");
        var key = File.ReadAllBytes(KeyPath);
        var values = File.ReadAllBytes(ValuesPath);
        File.Delete(KeyPath);
        Directory.CreateDirectory(KeyPath);

        var unreadable = new DesktopProtectedStorage(_folder.Path);
        Assert.Null(unreadable.Get("facebook_token"));
        unreadable.Set("facebook_token", "EAAD-other");
        Assert.Equal("EAAD-other", unreadable.Get("facebook_token"));
        Assert.True(unreadable.Delete("facebook_token"));

        Assert.True(Directory.Exists(KeyPath));
        Assert.Empty(Directory.EnumerateFileSystemEntries(KeyPath));
        Assert.Equal(values, File.ReadAllBytes(ValuesPath));
        Assert.True(_log.Has(LogType.Error, $"the key file '{KeyPath}' cannot be read (UnauthorizedAccessException"));

        Directory.Delete(KeyPath);
        File.WriteAllBytes(KeyPath, key);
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
