/*
 * Checks how `BoardMapAssets` gets a board's map picture: from the cache folder when a readable
 * file lies there, otherwise by a download from the local server. The tests spoil either the reply
 * or the file on disk, then load the picture and count the requests for its path, which tells a
 * cached look from a fetch. Calls into the assets run on the game loop, and a download is awaited
 * through `KeepWaiting`. The last test needs no server and checks only how files are named.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Map;

namespace Brakkon.Game.Tests.Board.Map;

/// <summary>The boards' map pictures from the local server's content host: kept only when whole and readable, under a name of the cache folder.</summary>
public sealed class BoardMapAssetsTests
{
    /// <summary>
    /// Host-free, because the server arms faults and lists requests by path.
    /// </summary>
    private const string PicturePath = "/resources/brakkon/images/boards/board_3_map.png";

    /// <summary>
    /// In the first row 200 bytes arrive where 50,000 were claimed, so nothing is kept. In the
    /// second, zero bytes selects a plain 500 reply. In the third, all 3,000 bytes arrive, so the
    /// download succeeds and the file is written: a download checks that the reply is whole, and
    /// only reading it as a picture finds it bad.
    /// </summary>
    [Theory]
    [InlineData("a reply cut short", 200L, 50_000L, false)]
    [InlineData("a failed reply", 0L, null, false)]
    [InlineData("a whole reply that is no picture", 3_000L, null, true)]
    public async Task A_bad_picture_is_not_kept_whole_and_the_next_look_fetches_it_again(string what, long bytes, long? claimed, bool written)
    {
        await using var board = await BoardHarness.StartAsync();
        var assets = Boards.MapAssets!;
        // False means that no file is there yet, but the path is still given for a board with an
        // address. The checks below rely on it.
        Assert.False(assets.GetMapTextureFilePath(3, out var path), what);
        if (bytes > 0)
        {
            await board.Server.ReplyPaddedNextAsync(PicturePath, 1, bytes, claimed);
        }
        else
        {
            await board.Server.FailNextAsync(PicturePath, 1, 500);
        }

        global::Board.Resources.DownloadOperation? download = null;
        board.Host.RunOnLoop(() => download = assets.DownloadMapTextureFile(3));
        board.WaitFor(() => !download!.KeepWaiting, "the download did not end");
        Assert.Equal(written, download!.Succeeded);
        Assert.Equal(written, File.Exists(path));
        // The folder may not exist after a failed download, so its absence counts as no partial
        // file.
        Assert.False(Directory.Exists(assets.CacheFolder) && Directory.GetFiles(assets.CacheFolder, "*" + Engine.Prefs.AtomicFile.TempSuffix).Length > 0, what + " left a partial file");

        var texture = await board.Slot.App.RunAsync(async () => await assets.LoadMapTextureAsync(3));
        Assert.NotNull(texture);
        Assert.Equal((480, 600), (texture.Width, texture.Height));
        Assert.True(File.Exists(path));
        // One bad reply and one good one make two requests, whether the bad one left a file or
        // not.
        Assert.Equal(2, (await board.RequestsAsync(PicturePath)).Count);

        // A picture on disk is used as it is.
        Assert.NotNull(await board.Slot.App.RunAsync(async () => await assets.LoadMapTextureAsync(3)));
        Assert.Equal(2, (await board.RequestsAsync(PicturePath)).Count);
    }

    /// <summary>
    /// Ten bad replies are armed, yet three looks cost one request. With nothing on disk, the first
    /// look's download is already a fresh one, so its unreadable result is final: it is logged
    /// once, and later looks give null without asking.
    /// </summary>
    [Fact]
    public async Task A_picture_the_server_serves_unreadable_is_fetched_once_more_then_no_later_look_fetches_it()
    {
        await using var board = await BoardHarness.StartAsync();
        var assets = Boards.MapAssets!;
        await board.Server.ReplyPaddedNextAsync(PicturePath, 10, 3_000, null);

        for (var look = 0; look < 3; look++)
        {
            Assert.Null(await board.Slot.App.RunAsync(async () => await assets.LoadMapTextureAsync(3)));
        }

        Assert.Single(await board.RequestsAsync(PicturePath));
        Assert.Equal(1, board.Logs.Count(Engine.Diagnostics.LogType.Error, "[BoardMapAssets] The map picture of board 3 cannot be read even fetched anew"));
    }

    [Fact]
    public async Task A_picture_kept_as_a_gzip_stream_of_raw_pixels_is_read_as_a_1024_square_texture()
    {
        await using var board = await BoardHarness.StartAsync();
        var assets = Boards.MapAssets!;
        assets.GetMapTextureFilePath(3, out var path);
        // Four bytes per pixel: 1024 * 1024 * 4 = 4,194,304 bytes. Marking the first and the last
        // shows that the stream is read to its end and in order.
        var pixels = new byte[BoardMapAssets.RawTextureSize * BoardMapAssets.RawTextureSize * 4];
        pixels[0] = 200;
        pixels[^1] = 7;
        // No download has run, so the cache folder may not exist yet.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The stream must be closed before the picture is loaded, since closing writes the end of
        // the gzip data and releases the file.
        using (var file = new System.IO.Compression.GZipStream(File.Create(path!), System.IO.Compression.CompressionLevel.Fastest))
        {
            file.Write(pixels);
        }

        var texture = await board.Slot.App.RunAsync(async () => await assets.LoadMapTextureAsync(3));

        Assert.NotNull(texture);
        Assert.Equal((1024, 1024, (byte)200, (byte)7), (texture.Width, texture.Height, texture.RawData[0], texture.RawData[^1]));
        Assert.Empty(await board.RequestsAsync(PicturePath));
    }

    /// <summary>
    /// The first load puts a good file on disk, which is then overwritten with three bytes. The
    /// next load must notice, fetch a second time and leave a real picture behind, which the length
    /// above 1,000 shows.
    /// </summary>
    [Fact]
    public async Task A_picture_file_spoilt_on_disk_is_removed_and_fetched_again()
    {
        await using var board = await BoardHarness.StartAsync();
        var assets = Boards.MapAssets!;
        Assert.NotNull(await board.Slot.App.RunAsync(async () => await assets.LoadMapTextureAsync(5)));
        Assert.True(assets.GetMapTextureFilePath(5, out var path));
        await File.WriteAllBytesAsync(path!, [1, 2, 3]);

        Assert.NotNull(await board.Slot.App.RunAsync(async () => await assets.LoadMapTextureAsync(5)));
        Assert.Equal(2, (await board.RequestsAsync("/resources/brakkon/images/boards/board_5_map.png")).Count);
        Assert.True(new FileInfo(path!).Length > 1000);
    }

    [Fact]
    public async Task Two_downloads_of_one_board_while_the_first_runs_share_it_and_a_board_without_an_address_has_none()
    {
        await using var board = await BoardHarness.StartAsync();
        var assets = Boards.MapAssets!;
        global::Board.Resources.DownloadOperation? first = null;
        global::Board.Resources.DownloadOperation? second = null;
        // Both calls are made in one loop callback, so the first download is still running when
        // the second is asked for.
        board.Host.RunOnLoop(() =>
        {
            first = assets.DownloadMapTextureFile(7);
            second = assets.DownloadMapTextureFile(7);
        });
        Assert.Same(first, second);
        board.WaitFor(() => !first!.KeepWaiting, "the download did not end");
        Assert.True(first!.Succeeded);
        Assert.Single(await board.RequestsAsync("/resources/brakkon/images/boards/board_7_map.png"));

        // A board without an address gives null for the operation, the path and the texture
        // instead of throwing.
        Assert.Null(assets.DownloadMapTextureFile(99));
        Assert.False(assets.GetMapTextureFilePath(99, out var none));
        Assert.Null(none);
        Assert.Null(await board.Slot.App.RunAsync(async () => await assets.LoadMapTextureAsync(99)));
    }

    [Theory]
    [InlineData("true", 1)]
    [InlineData("false", 0)]
    public async Task Entering_a_board_fetches_its_map_picture_ahead_only_with_the_setting_on(string setting, int fetched)
    {
        await using var board = await BoardHarness.StartAsync();
        // The setting must be in place before the board is entered, as entering is what starts the
        // fetch.
        board.Host.RunOnLoop(() => Data.SettingsData.UpdateDefaults(
            [new JsonObject { ["name"] = Boards.MapUseNewKey, ["value"] = setting }], "1"));

        board.EnterBoard();
        var picture = "/resources/brakkon/images/boards/board_1_map.png";
        if (fetched > 0)
        {
            Assert.True(await board.WaitForRequestAsync(picture), "the picture of the entered board was not fetched");
            // The server records the request before the client has written the file, so the file
            // needs its own wait.
            board.WaitFor(() => Boards.MapAssets!.GetMapTextureFilePath(1, out _), "the picture was not kept");
        }
        else
        {
            // Stepping on gives an unwanted fetch time to show itself before its absence is
            // checked.
            board.Host.Step(30);
            Assert.False(Boards.MapAssets!.GetMapTextureFilePath(1, out _));
        }

        Assert.Equal(fetched, (await board.RequestsAsync(picture)).Count);
        Assert.Empty(await board.RequestsAsync("/resources/brakkon/images/boards/board_2_map.png"));
    }

    /// <summary>
    /// A usable last segment becomes the file name, without query or fragment:
    /// "board_1_map.png?v=3#top" gives "board_1_map.png". An empty or dotted segment, encoded
    /// slashes or a space give a "map_" name instead.
    /// </summary>
    [Theory]
    [InlineData("http://host/images/boards/board_1_map.png", "board_1_map.png")]
    [InlineData("http://host/images/boards/board_1_map.png?v=3#top", "board_1_map.png")]
    [InlineData("http://host/images/..", null)]
    [InlineData("http://host/images/", null)]
    [InlineData("http://host/images/..%2F..%2Fprefs.json", null)]
    [InlineData("http://host/images/a b.png", null)]
    public void A_picture_file_is_named_after_its_address_and_never_lies_outside_the_cache_folder(string address, string? name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "board-map-names");
        // The address tables stay empty because `GetFilePath` is given the address itself.
        var assets = new BoardMapAssets(new Dictionary<int, string>(), new Dictionary<int, string>(), folder);

        var path = assets.GetFilePath(address);

        // The parent must be the cache folder itself, so a name that adds a subfolder fails just
        // as one that climbs out.
        Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(Path.GetFullPath(path)));
        if (name is not null)
        {
            Assert.Equal(name, Path.GetFileName(path));
        }
        else
        {
            Assert.StartsWith("map_", Path.GetFileName(path), StringComparison.Ordinal);
            // The substitute name must be the same for the same address, or a kept picture would
            // not be found again.
            Assert.Equal(path, assets.GetFilePath(address));
        }
    }
}
