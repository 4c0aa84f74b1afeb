namespace Brakkon.Testing;

/// <summary>A fresh folder under the system temp folder, removed afterwards; the prefix says which tests made it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "brakkon-tests")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless (and a test may have removed it already).
        }
    }
}
