using ApplicationConstants;
using Engine.Prefs;
using Engine.Web;
using Tools.Logs;

namespace Board.Resources;

/// <summary>
/// One GET of a file: only a successful reply with its whole body is kept, written beside the target first and then
/// moved over it, so a failed, cut or refused download never leaves a partial file where a good one is looked for.
/// </summary>
public sealed class SimpleFileDownloadOperation : DownloadOperation
{
    /// <summary>The largest file kept.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    private readonly string _filePath;
    private readonly WebRequest _request;
    private bool _waitingForDownload = true;
    private bool _succeeded;

    public SimpleFileDownloadOperation(string filePath, string address)
    {
        _filePath = filePath ?? throw new ArgumentNullException(nameof(filePath));
        ArgumentNullException.ThrowIfNull(address);
        _request = WebRequest.Get(address);
        _request.TimeoutSeconds = FileConstants.DefaultDownloadTimeout;
        _request.MaxReplyBytes = MaxFileBytes;
        _request.SendAsync().Completed += OnCompleted;
    }

    public override bool KeepWaiting => _waitingForDownload;

    public override int Progress => _waitingForDownload ? (int)(_request.DownloadProgress * 100f) : 100;

    public override bool Succeeded => _succeeded;

    private void OnCompleted(WebRequestOperation operation)
    {
        try
        {
            if (!_request.IsSuccess || _request.Data.Length == 0)
            {
                Logger.LogError("[FileDownloader] The download of " + _request.Url + " failed (" + (_request.Error ?? "an empty reply")
                    + "); the file is not kept", ReportLogTag.Board);
                return;
            }

            _succeeded = Keep(_request.Data);
        }
        finally
        {
            _waitingForDownload = false;
            _request.Dispose();
        }
    }

    private bool Keep(byte[] data)
    {
        try
        {
            AtomicFile.WriteAllBytes(_filePath, data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("[FileDownloader] The file " + _filePath + " could not be written: " + e.Message, ReportLogTag.Board);
            return false;
        }
    }
}
