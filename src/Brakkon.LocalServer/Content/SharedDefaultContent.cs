namespace Brakkon.LocalServer.Content;

/// <summary>
/// The catalogue of the default content alone, loaded by the first server of the process and shared by every later one:
/// the default content beside the assembly does not change while the process runs and the catalogue is not changed
/// after load, so a process that starts many servers (a test run) reads and zips it once. A server with an overlay
/// loads its own catalogue; the catalogue is kept per file-size limit, which decides what a load skips.
/// </summary>
internal static class SharedDefaultContent
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<long, ContentCatalog> Catalogs = [];

    public static ContentCatalog Catalog(long maxFileBytes, ILogger logger)
    {
        lock (Gate)
        {
            if (!Catalogs.TryGetValue(maxFileBytes, out var catalog))
            {
                catalog = ContentCatalog.Load(null, maxFileBytes, logger);
                Catalogs[maxFileBytes] = catalog;
            }

            return catalog;
        }
    }
}
