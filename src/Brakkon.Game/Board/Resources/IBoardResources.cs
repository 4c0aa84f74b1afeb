using System.Collections;

namespace Board.Resources;

/// <summary>The bundles of the board shown: its own and the shared one, held between <see cref="Load"/> and <see cref="UnLoad"/>.</summary>
public interface IBoardResources
{
    /// <summary>A routine to wait on; afterwards the board's bundle and the shared bundle are held (each may be missing when it failed).</summary>
    IEnumerator Load(int boardId);

    /// <summary>A routine to wait on; releases both bundles.</summary>
    IEnumerator UnLoad();

    /// <summary>The named asset of the held board bundle, loaded at once; none when there is no such asset.</summary>
    object? LoadResource(string name);

    /// <summary>The named asset of the held board bundle if it has the asked type; none otherwise.</summary>
    Task<T?> LoadResourceAsync<T>(string name)
        where T : class;

    /// <summary>Starts the download of a board's bundle without waiting; ids without an address are ignored.</summary>
    void DownloadBoard(int boardId);

    /// <summary>The held board bundle and shared bundle are both present.</summary>
    bool IsLoaded { get; }

    /// <summary>The named asset of the held shared bundle if it has the asked type; none otherwise.</summary>
    T? LoadSharedResource<T>(string name)
        where T : class;
}
