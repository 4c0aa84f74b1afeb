using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Tools.Logs;

namespace Tools.UI.ScreenFit;

/// <summary>
/// The device's safe area, fixed when made: a known special device's rectangle, else the screen's own safe area
/// (the whole window on a desktop), kept as left, top, right and bottom insets.
/// </summary>
public sealed class SafeAreaDevice : SafeAreaProvider
{
    private static readonly SpecialDeviceSafeArea[] _specialDevices =
    [
        new("xiaomi", "poco.*f1", new Rect(0f, 0f, 1080f, 2156f)),
    ];

    private readonly Vector4 _insets;

    public SafeAreaDevice()
        : this(ReadDevice(), new Rect(0f, 0f, Engine.UI.Screen.Width, Engine.UI.Screen.Height))
    {
    }

    /// <summary>For a device and the safe area its screen reports (bottom-left origin, pixels).</summary>
    public SafeAreaDevice(SvDeviceInfo device, Rect screenSafeArea)
    {
        ArgumentNullException.ThrowIfNull(device);
        var area = Array.Find(_specialDevices, d => d.Matches(device.Brand, device.Model))?.SafeArea ?? screenSafeArea;
        float w = Engine.UI.Screen.Width;
        float h = Engine.UI.Screen.Height;
        _insets = new Vector4(area.X, h - area.Y - area.Height, w - area.X - area.Width, area.Y);
    }

    /// <summary>Left, top, right and bottom insets in pixels.</summary>
    public Vector4 Insets => _insets;

    public override Rect SafeArea => new(_insets.X, _insets.Y, Engine.UI.Screen.Width - _insets.X - _insets.Z, Engine.UI.Screen.Height - _insets.Y - _insets.W);

    public override Vector2 Padding => new(_insets.X, _insets.Y);

    private static SvDeviceInfo ReadDevice()
    {
        try
        {
            return JsonSerializer.Deserialize<SvDeviceInfo>(SVLog.GetDeviceInfoJSON() ?? "{}") ?? new SvDeviceInfo();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Logger.LogWarning("Device information is unavailable, no special safe area applies: " + e.Message, ReportLogTag.UI);
            return new SvDeviceInfo();
        }
    }
}
