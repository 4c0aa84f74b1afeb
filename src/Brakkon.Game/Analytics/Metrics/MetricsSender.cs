using System.IO.Compression;
using Engine.Core;
using Engine.Loop;
using Engine.Web;
using Tools.Logs;

namespace Analytics.Metrics;

/// <summary>
/// Sends the pending metrics every publish interval as one gzip POST. Serialisation and compression run on the thread
/// pool under a lock on the two reused buffers; a batch is disposed after its request, whatever the outcome.
/// </summary>
public sealed class MetricsSender : Behaviour
{
    public const int BufferSize = 4096;
    public const int RequestTimeoutSeconds = 30;

    private readonly MemoryStream _metricsBuffer = new(BufferSize);
    private readonly MemoryStream _compressedBuffer = new(BufferSize);
    private Func<string> _url = static () => string.Empty;
    private float _publishRateInSeconds;
    private bool _initialized;
    private float _timeElapsedSinceLastPublish;
    private IMetricsDispatcher? _metricsDispatcher;

    /// <summary>The address is asked at each send, so a server address set after start-up is used.</summary>
    public void Init(Func<string> url, int publishRateInSeconds, IMetricsDispatcher dispatcher)
    {
        _url = url;
        _publishRateInSeconds = publishRateInSeconds;
        _metricsDispatcher = dispatcher;
        _initialized = true;
    }

    /// <summary>Starts a send at once, even with nothing pending.</summary>
    public void Flush()
    {
        _timeElapsedSinceLastPublish = 0;
        _ = SendAsync();
    }

    protected override void LateUpdate()
    {
        if (!_initialized)
        {
            return;
        }

        _timeElapsedSinceLastPublish += Engine.Loop.Time.UnscaledDeltaTime;
        if (_timeElapsedSinceLastPublish > _publishRateInSeconds && _metricsDispatcher!.Count > 0)
        {
            _timeElapsedSinceLastPublish = 0;
            _ = SendAsync();
        }
    }

    protected override void OnDestroy()
    {
        lock (_metricsBuffer)
        {
            _metricsBuffer.Dispose();
            _compressedBuffer.Dispose();
        }
    }

    private async Task SendAsync()
    {
        using var batch = _metricsDispatcher!.Flush();
        byte[] body;
        try
        {
            body = await ThreadPoolRunner.RunCountedAsync(() => Compress(batch));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The batch is lost, as a failed send is never repeated.
            return;
        }

        var url = _url();
        if (!Uri.TryCreate(url, UriKind.Absolute, out _))
        {
            // No game server is known yet (an offline start): the batch is dropped like a failed send.
            return;
        }

        using var request = new WebRequest(url, "POST") { TimeoutSeconds = RequestTimeoutSeconds };
        request.UploadRaw(body);
        request.SetRequestHeader("Content-Type", "text/plain");
        request.SetRequestHeader("Content-Encoding", "gzip");
        await request.SendAsync();

        // One line a send, so a scripted run can line its measured frames up clear of the sender's period.
        Logger.Log("[Metrics] The batch was " + (request.Error is null ? "delivered" : "not delivered: " + request.Error), ReportLogTag.Analytics);
    }

    private byte[] Compress(IMetricsBatch batch)
    {
        lock (_metricsBuffer)
        {
            _metricsBuffer.SetLength(0);
            batch.WriteBytesToStream(_metricsBuffer);
            _compressedBuffer.SetLength(0);
            using (var gzip = new GZipStream(_compressedBuffer, CompressionLevel.Fastest, leaveOpen: true))
            {
                gzip.Write(_metricsBuffer.GetBuffer(), 0, (int)_metricsBuffer.Length);
            }

            return _compressedBuffer.ToArray();
        }
    }
}
