using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using ApplicationConstants;
using Board.Resources;
using Engine.Rendering;
using Tools.Logs;

namespace Board.Map;

/// <summary>
/// Each board's name and map-picture address by board id, and the pictures kept as files in the cache folder: a file
/// on disk is used as it is; a missing or unreadable one is fetched (one running download per board). A picture is a
/// gzip stream of a raw 1024 x 1024 RGBA texture, or a PNG or JPEG image; one that still cannot be read once fetched
/// again is told once and not fetched again in this run.
/// </summary>
public sealed class BoardMapAssets
{
    /// <summary>The folder under the asset-bundle cache that keeps the pictures.</summary>
    public const string FolderName = "BoardMapAssets";

    private readonly IReadOnlyDictionary<int, string> _names;
    private readonly IReadOnlyDictionary<int, string> _textureUrls;
    /// <summary>The side of a raw map picture, and the chunk its file is read in.</summary>
    public const int RawTextureSize = 1024;
    public const int ReadBufferSize = 81_920;

    private readonly IFileDownloader<int> _downloader = new FileDownloader<int>();
    private readonly HashSet<int> _unreadable = [];
    private readonly string _cacheFolder;

    /// <param name="cacheFolder">None for the device's asset-bundle cache followed by "/BoardMapAssets".</param>
    public BoardMapAssets(IReadOnlyDictionary<int, string> names, IReadOnlyDictionary<int, string> textureUrls, string? cacheFolder = null)
    {
        _names = names ?? throw new ArgumentNullException(nameof(names));
        _textureUrls = textureUrls ?? throw new ArgumentNullException(nameof(textureUrls));
        _cacheFolder = Path.GetFullPath(cacheFolder ?? FileConstants.CacheDir + "/" + FolderName);
    }

    /// <summary>The boards with a name.</summary>
    public int Count => _names.Count;

    public string CacheFolder => _cacheFolder;

    public string GetBoardName(int boardId) => _names.GetValueOrDefault(boardId) ?? string.Empty;

    public string? GetTextureUrl(int boardId) => _textureUrls.GetValueOrDefault(boardId);

    /// <summary>
    /// The cache folder joined with the address's last path segment (query and fragment left out). A segment that is
    /// not a plain file name (empty, dots only, or holding anything beyond letters, digits, '.', '_' and '-') is
    /// replaced by a name made from the whole address, so no address reaches outside the folder.
    /// </summary>
    public string GetFilePath(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var path = address.Split('?', '#')[0];
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (!IsPlainFileName(name))
        {
            name = "map_" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(address)))[..16].ToLowerInvariant();
        }

        return Path.Combine(_cacheFolder, name);
    }

    /// <summary>Whether the board's picture file is on disk, and its path; false and no path for a board without an address.</summary>
    public bool GetMapTextureFilePath(int boardId, out string? path)
    {
        if (GetTextureUrl(boardId) is not { } address)
        {
            path = null;
            return false;
        }

        path = GetFilePath(address);
        return File.Exists(path);
    }

    /// <summary>The download of the board's picture into its file (joined while it runs); none for a board without an address.</summary>
    public DownloadOperation? DownloadMapTextureFile(int boardId) =>
        GetTextureUrl(boardId) is { } address ? _downloader.GetOrStartDownload(boardId, address, GetFilePath(address)) : null;

    /// <summary>
    /// The board's picture: the file on disk when it decodes, else fetched and read again; a file that does not decode
    /// is removed first, so the next look fetches it anew. None when the board has no address or no good picture came.
    /// </summary>
    public async Task<Texture2D?> LoadMapTextureAsync(int boardId)
    {
        if (_unreadable.Contains(boardId))
        {
            return null;
        }

        if (GetMapTextureFilePath(boardId, out var path) && await ReadAsync(path!, boardId) is { } kept)
        {
            return kept;
        }

        if (DownloadMapTextureFile(boardId) is not { } download)
        {
            return null;
        }

        await download;
        if (!download.Succeeded || !GetMapTextureFilePath(boardId, out path))
        {
            Logger.LogWarning("[BoardMapAssets] The map picture of board " + Id(boardId) + " did not arrive; the board shows without it", ReportLogTag.Board);
            return null;
        }

        if (await ReadAsync(path!, boardId) is { } fetched)
        {
            return fetched;
        }

        // Fetched anew and still unreadable: the server's picture is bad, so no later look fetches it again.
        _unreadable.Add(boardId);
        Logger.LogError("[BoardMapAssets] The map picture of board " + Id(boardId) + " cannot be read even fetched anew; the map shows the board without it",
            ReportLogTag.Board);
        return null;
    }

    /// <summary>Whether the file begins as a gzip stream does.</summary>
    public static bool IsGzip(string path)
    {
        Span<byte> head = stackalloc byte[2];
        using var file = File.OpenRead(path);
        return file.ReadAtLeast(head, 2, throwOnEndOfStream: false) == 2 && head[0] == 0x1f && head[1] == 0x8b;
    }

    private static bool IsPlainFileName(string name) =>
        name.Length > 0 && name.Trim('.').Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    private static string Id(int boardId) => boardId.ToString(CultureInfo.InvariantCulture);

    private static async Task<Texture2D?> ReadAsync(string path, int boardId)
    {
        var name = "board_map_" + Id(boardId);
        try
        {
            if (IsGzip(path))
            {
                var raw = new Texture2D(RawTextureSize, RawTextureSize, name);
                await Tools.Textures.RawTextureFileUtility.ReadRawTextureFileGzip(path, raw, new byte[ReadBufferSize]);
                return raw;
            }

            var texture = new Texture2D(1, 1, name);
            var bytes = await Engine.Loop.ThreadPoolRunner.RunCountedAsync(() => File.ReadAllBytes(path));
            if (bytes.Length > 0 && texture.LoadImage(bytes))
            {
                return texture;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Logger.LogWarning("[BoardMapAssets] The map picture " + path + " cannot be read: " + e.Message, ReportLogTag.Board);
        }

        Logger.LogWarning("[BoardMapAssets] The map picture " + path + " of board " + Id(boardId) + " is not a readable image; it is removed and fetched again",
            ReportLogTag.Board);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogWarning("[BoardMapAssets] The unreadable map picture " + path + " could not be removed: " + e.Message, ReportLogTag.Board);
        }

        return null;
    }
}
