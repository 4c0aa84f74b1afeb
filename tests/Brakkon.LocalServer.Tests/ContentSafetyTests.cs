/*
 * Plants one unusable entry in a temporary content folder, starts a server on it, and checks the
 * HTTP reply together with the warnings captured in _log. The same Faults rows are run against an
 * image, a file of a bundle and the store document, so these three readers have to refuse the same
 * things. Make creates the fault and must run before StartAsync, as the tests expect the server to
 * find it in place. Further tests cover linked folders, a link that stays inside, and the size
 * limit, both as a server option and as parsed from the command line.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Runtime.Versioning;
using System.Text;
using Brakkon.LocalServer.Hosting;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// Content files that must not be read: links that leave the content folder, dangling links, FIFOs, files over the
/// size limit, linked folders. Each is skipped with one warning naming it and the cause, and the server starts and
/// serves the rest.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class ContentSafetyTests : IDisposable
{
    /// <summary>
    /// The same text stands inside OutsideText, and the two must be kept equal: the tests search
    /// replies for this marker to learn whether a file outside was read.
    /// </summary>
    private const string Secret = "root:$6$not-for-any-client";

    /// <summary>What the files outside hold: a store document, which would be served were it read.</summary>
    private const string OutsideText = """{"store":{"coins":[{"sku":"root:$6$not-for-any-client"}]}}""";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so both folders and the log
    /// start empty and a count of warnings covers one case only.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-content-safety");
    private readonly TempFolder _outside = new("brakkon-outside");
    private readonly CapturingLoggerProvider _log = new();

    /// <summary>
    /// The first value selects the branch in Make, which throws on a text it does not know; the
    /// second is the part of the warning that names the cause.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "a link to a file outside", "links outside the content folder" },
        { "a link to a file outside through a relative path", "links outside the content folder" },
        { "a dangling link", "dangling link" },
        { "a FIFO", "not a regular file" },
        { "a sparse file of 3 GB", "larger than" },
    };

    /// <summary>
    /// Runs after the test method has ended, and so after its server, a local of that method, has
    /// been disposed.
    /// </summary>
    public void Dispose()
    {
        _content.Dispose();
        _outside.Dispose();
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task An_unusable_image_is_skipped_with_one_warning_and_the_others_are_served(string fault, string cause)
    {
        var images = Directory.CreateDirectory(Path.Combine(_content.Path, "images"));
        // A good file in the same folder shows that the bad one does not stop its neighbours from
        // being served.
        await File.WriteAllBytesAsync(Path.Combine(images.FullName, "good.png"), [0x89, 0x50, 0x4E, 0x47]);
        var bad = Path.Combine(images.FullName, "bad.png");
        Make(fault, bad);

        await using var server = await StartAsync();
        using var good = await server.Client.GetAsync("resources/brakkon/images/good.png");
        using var refused = await server.Client.GetAsync("resources/brakkon/images/bad.png");

        Assert.Equal(HttpStatusCode.OK, good.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, refused.StatusCode);
        Assert.DoesNotContain(Secret, await refused.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // The warnings are counted after both requests, so a second warning raised while serving
        // the file would fail the test as well as a missing one.
        Assert.Contains(cause, Assert.Single(Warnings(bad)), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task An_unusable_file_of_a_bundle_is_left_out_of_its_zip(string fault, string cause)
    {
        var bundle = Directory.CreateDirectory(Path.Combine(_content.Path, "bundles", "probe"));
        await File.WriteAllTextAsync(Path.Combine(bundle.FullName, "manifest.json"), """{"assets":[]}""");
        await File.WriteAllTextAsync(Path.Combine(bundle.FullName, "note.txt"), "kept");
        var bad = Path.Combine(bundle.FullName, "shadow");
        Make(fault, bad);

        await using var server = await StartAsync();
        using var zip = await server.Client.GetAsync("resources/brakkon/bundles/probe.zip");
        var bytes = await zip.Content.ReadAsByteArrayAsync();
        using var archive = new ZipArchive(new MemoryStream(bytes));

        // The whole list of names is compared, so the test fails if the bad file is packed and
        // also if it takes one of the good files with it.
        Assert.Equal(["manifest.json", "note.txt"], archive.Entries.Select(entry => entry.FullName).Order());
        // The entries are unpacked for this search because the marker need not be visible in
        // compressed bytes.
        Assert.DoesNotContain(Secret, Unzipped(archive), StringComparison.Ordinal);
        Assert.Contains(cause, Assert.Single(Warnings(bad)), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task An_unusable_store_document_is_skipped_and_its_empty_fallback_served(string fault, string cause)
    {
        var store = Path.Combine(_content.Path, "store.json");
        Make(fault, store);

        await using var server = await StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var reply = await Http.GetObjectAsync(client, "api/v1/users/" + session.UserId + "/store");

        // The document outside holds one coin entry, so an empty list shows that a link to it was
        // not read.
        Assert.Empty(reply["store"]!["coins"]!.AsArray());
        Assert.DoesNotContain(Secret, reply.ToJsonString(), StringComparison.Ordinal);
        Assert.Contains(cause, Assert.Single(Warnings(store)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("images", "resources/brakkon/images/linked/shadow.png")]
    [InlineData("bundles", "resources/brakkon/bundles/linked.zip")]
    public async Task A_linked_folder_is_not_followed(string parent, string route)
    {
        // The manifest makes the outside folder a complete bundle, and shadow.png gives the images
        // route a real target. The link is then the only reason left for the 404 in either row.
        await File.WriteAllTextAsync(Path.Combine(_outside.Path, "manifest.json"), """{"assets":[]}""");
        await File.WriteAllTextAsync(Path.Combine(_outside.Path, "shadow.png"), OutsideText);
        var link = Path.Combine(Directory.CreateDirectory(Path.Combine(_content.Path, parent)).FullName, "linked");
        Directory.CreateSymbolicLink(link, _outside.Path);
        // A link back to its own folder would otherwise be walked again and again.
        Directory.CreateSymbolicLink(Path.Combine(_content.Path, parent, "loop"), ".");

        await using var server = await StartAsync();
        using var response = await server.Client.GetAsync(route);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        // The filter uses the path of "linked", so a warning about the "loop" link beside it is
        // not counted here.
        Assert.Contains("linked folders are not followed", Assert.Single(Warnings(link)), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_link_that_stays_inside_the_content_folder_is_read()
    {
        var images = Directory.CreateDirectory(Path.Combine(_content.Path, "images"));
        await File.WriteAllBytesAsync(Path.Combine(_content.Path, "picture.png"), [1, 2, 3]);
        // A relative target is resolved from the folder of the link: images/../picture.png is
        // picture.png in the content folder. Refusing links of every kind would break this case.
        File.CreateSymbolicLink(Path.Combine(images.FullName, "alias.png"), "../picture.png");

        await using var server = await StartAsync();
        using var response = await server.Client.GetAsync("resources/brakkon/images/alias.png");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal([1, 2, 3], await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The limit set below is 50 * 1024 = 51,200 bytes. The first row's 40,960 bytes fit under it,
    /// while the second row's 61,440 do not.
    /// </summary>
    [Theory]
    [InlineData(40 * 1024, HttpStatusCode.OK)]
    [InlineData(60 * 1024, HttpStatusCode.NotFound)]
    public async Task A_content_file_over_the_limit_setting_is_skipped(int size, HttpStatusCode expected)
    {
        var images = Directory.CreateDirectory(Path.Combine(_content.Path, "images"));
        await File.WriteAllBytesAsync(Path.Combine(images.FullName, "sized.png"), new byte[size]);

        await using var server = await StartAsync(maxFileBytes: 50 * 1024);
        using var response = await server.Client.GetAsync("resources/brakkon/images/sized.png");

        Assert.Equal(expected, response.StatusCode);
    }

    /// <summary>
    /// Without the option the default number of megabytes applies. With "3" the parsed limit is 3 *
    /// 1024 * 1024 = 3,145,728 bytes.
    /// </summary>
    [Theory]
    [InlineData(new string[0], LocalServerOptions.DefaultMaxContentFileMegabytes * 1024L * 1024L)]
    [InlineData(new[] { "--content-file-limit", "3" }, 3L * 1024 * 1024)]
    public void The_content_file_limit_is_given_in_megabytes(string[] extra, long expected)
    {
        var parsed = CommandLine.TryParse(["--data-dir", "/tmp/x", .. extra], out var options, out var error);

        Assert.True(parsed, error);
        Assert.Equal(expected, options!.MaxContentFileBytes);
    }

    /// <summary>
    /// Zero, a negative number and a word are refused alike, and the error must name the option so
    /// that the user can tell which argument was wrong.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("big")]
    public void A_content_file_limit_that_is_no_positive_number_of_megabytes_is_refused(string value)
    {
        var parsed = CommandLine.TryParse(["--data-dir", "/tmp/x", "--content-file-limit", value], out _, out var error);

        Assert.False(parsed);
        Assert.Contains("--content-file-limit", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Puts the named fault at the given path, whose parent folder must exist already. The file
    /// outside is written for every fault, though only the two link cases point at it.
    /// </summary>
    private void Make(string fault, string path)
    {
        var outsideFile = Path.Combine(_outside.Path, "shadow");
        File.WriteAllText(outsideFile, OutsideText);
        switch (fault)
        {
            case "a link to a file outside":
                File.CreateSymbolicLink(path, outsideFile);
                break;
            case "a link to a file outside through a relative path":
                // The target is worked out from the folder of the link, since that is where the
                // system resolves it from. It climbs out of the content folder by "..", so looking
                // for absolute targets alone would miss it.
                File.CreateSymbolicLink(path, Path.GetRelativePath(Path.GetDirectoryName(path)!, outsideFile));
                break;
            case "a dangling link":
                // The target lies inside the content folder, which leaves its absence as the only
                // fault.
                File.CreateSymbolicLink(path, Path.Combine(_content.Path, "gone"));
                break;
            case "a FIFO":
                // Opening a FIFO for reading normally blocks until a writer appears, so a server
                // that opened it before checking its type could hang. The external command must be
                // on the path, and its exit code is checked so that a failed setup shows up here
                // and not as a puzzling reply.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "a sparse file of 3 GB":
                using (var file = File.Create(path))
                {
                    // Sets the length without writing data, so a file system with sparse files
                    // uses hardly any disk space. The 3,221,225,472 bytes are also more than an
                    // int can hold, so the size has to be handled as a long.
                    file.SetLength(3L * 1024 * 1024 * 1024);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }
    }

    /// <summary>
    /// Without an argument the limit already in the options is kept; only the size test passes its
    /// own.
    /// </summary>
    private Task<LocalServerFixture> StartAsync(long? maxFileBytes = null) =>
        LocalServerFixture.StartAsync(options => options with
        {
            ContentDirectory = _content.Path,
            MaxContentFileBytes = maxFileBytes ?? options.MaxContentFileBytes,
            ConfigureLogging = logging => logging.AddProvider(_log),
        });

    /// <summary>
    /// Picks the messages of exactly Warning level that contain the full path, so callers must pass
    /// the path as the server would write it, below _content.Path.
    /// </summary>
    private List<string> Warnings(string path) =>
        [.. _log.Lines.Where(line => line.Level == LogLevel.Warning && line.Message.Contains(path, StringComparison.Ordinal)).Select(line => line.Message)];

    /// <summary>
    /// Joins the unpacked text of all entries, so that one search covers the whole archive
    /// whichever entry a leak would be in.
    /// </summary>
    private static string Unzipped(ZipArchive archive)
    {
        var text = new StringBuilder();
        foreach (var entry in archive.Entries)
        {
            using var reader = new StreamReader(entry.Open());
            text.Append(reader.ReadToEnd());
        }

        return text.ToString();
    }
}
