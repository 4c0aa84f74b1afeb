namespace Brakkon.LocalServer.Content;

/// <summary>
/// The catalogue of the default content alone, loaded by the first server of the process and shared by every later one:
/// the default content beside the assembly does not change while the process runs and the catalogue is not changed
/// after load, so a process that starts many servers (a test run) reads and zips it once. A server with an overlay
/// loads its own catalogue.
/// </summary>
internal static class SharedDefaultContent
{
    private static readonly Lock Gate = new();
    private static ContentCatalog? _catalog;

    public static ContentCatalog Catalog(ILogger logger)
    {
        lock (Gate)
        {
            return _catalog ??= ContentCatalog.Load(null, logger);
        }
    }
}
