using System.Globalization;
using Analytics;
using Data;
using Engine.Device;

namespace Sorvane.Utils;

/// <summary>
/// Watches the game's memory and reports each new high to analytics at once: a figure at or above its threshold raises
/// that threshold by one step (once per frame) and sends "high_memory_usage" with all three figures.
/// </summary>
public sealed class MemoryUsageUtil : Engine.Core.Behaviour
{
    public const string HighMemoryEventKey = "high_memory_usage";
    public const string ObjectName = "MemoryAnalyticsUtil";
    public const string TextureThresholdKey = "texture_memory_report_threshold";
    public const string HeapThresholdKey = "heap_memory_report_threshold";
    public const string EngineThresholdKey = "engine_memory_report_threshold";
    public const string StepKey = "memory_step_report_threshold";
    public const int DefaultThreshold = 300;
    public const int DefaultStep = 100;
    private const long BytesPerMb = 1_000_000;

    private readonly int _increaseStep = SettingsData.GetDefaultInt(StepKey, DefaultStep);
    private int _textureThreshold = SettingsData.GetDefaultInt(TextureThresholdKey, DefaultThreshold);
    private int _heapThreshold = SettingsData.GetDefaultInt(HeapThresholdKey, DefaultThreshold);
    private int _engineThreshold = SettingsData.GetDefaultInt(EngineThresholdKey, DefaultThreshold);
    private int _textureMemoryMb;
    private int _heapSizeMb;
    private int _engineReservedMb;
    private bool _changedFlag;

    // Reading what the process holds costs a system call, so the frame's check takes it from a sample made once a second.
    private readonly WorkingSetSample _workingSet = new(static () => MemoryStats.TotalReservedBytes, periodSeconds: 1);

    public MemoryUsageUtil()
    {
        MemoryReader = ReadFigures;
    }

    /// <summary>
    /// The three figures in bytes: textures, managed heap, everything the process holds. The engine keeps no texture
    /// account, so the default reports 0 for textures.
    /// </summary>
    public Func<(long Texture, long Heap, long Engine)> MemoryReader { get; set; }

    public int TextureThreshold => _textureThreshold;

    public int HeapThreshold => _heapThreshold;

    public int EngineThreshold => _engineThreshold;

    protected override void Update()
    {
        var (texture, heap, engine) = MemoryReader();
        _textureMemoryMb = (int)(texture / BytesPerMb);
        _heapSizeMb = (int)(heap / BytesPerMb);
        _engineReservedMb = (int)(engine / BytesPerMb);
        Check(_textureMemoryMb, ref _textureThreshold);
        Check(_heapSizeMb, ref _heapThreshold);
        Check(_engineReservedMb, ref _engineThreshold);
        if (!_changedFlag)
        {
            return;
        }

        AnalyticsManager.Instance?.TrackImmediately(HighMemoryEventKey, new Dictionary<string, string>
        {
            ["texture"] = _textureMemoryMb.ToString(CultureInfo.InvariantCulture),
            ["heap"] = _heapSizeMb.ToString(CultureInfo.InvariantCulture),
            ["engine"] = _engineReservedMb.ToString(CultureInfo.InvariantCulture),
        }, reportToFacebook: false);
        _changedFlag = false;
    }

    private (long Texture, long Heap, long Engine) ReadFigures() =>
        (0, GC.GetTotalMemory(false), _workingSet.Bytes(Engine.Loop.Time.RealtimeSinceStartupAsDouble));

    private void Check(int figure, ref int threshold)
    {
        if (figure >= threshold)
        {
            _changedFlag = true;
            threshold += _increaseStep;
        }
    }
}
