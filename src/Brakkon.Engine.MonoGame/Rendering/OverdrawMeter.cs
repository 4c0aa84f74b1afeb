using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Drawing;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Measures how many screens' worth of pixels a frame's drawn quads cover, and which nodes cover the most, averaged
/// over a number of frames and logged. A bench flag: the renderer makes one only when "BRAKKON_OVERDRAW" names the
/// frames between reports, and pays nothing for it otherwise.
/// </summary>
public sealed class OverdrawMeter(int reportFrames)
{
    /// <summary>The environment variable that turns the measure on, set to the frames between reports.</summary>
    public const string Variable = "BRAKKON_OVERDRAW";

    private const int Largest = 12;

    private readonly Dictionary<Transform, string> _paths = [];
    private readonly Dictionary<string, double> _byPath = [];
    private double[] _byItem = new double[1024];
    private double _drawn;
    private double _leftOutClear;
    private long _quads;
    private int _frames;

    /// <summary>A meter when the bench flag asks for one, else null.</summary>
    public static OverdrawMeter? FromEnvironment() =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? new OverdrawMeter(frames)
            : null;

    /// <summary>Screens' worth of pixels the last report's frames drew on average.</summary>
    public double LastScreens { get; private set; }

    /// <summary>Screens' worth of pixels the last report's frames left out as clear, on average.</summary>
    public double LastLeftOutClear { get; private set; }

    /// <summary>The node paths the last report named, largest first, with their screens a frame.</summary>
    public IReadOnlyList<(string Path, double Screens)> LastLargest { get; private set; } = [];

    /// <summary>Counts a drawn quad of <paramref name="area"/> pixels for draw item <paramref name="item"/>.</summary>
    public void Drawn(int item, float area)
    {
        if (item >= _byItem.Length)
        {
            Array.Resize(ref _byItem, Math.Max(_byItem.Length * 2, item + 1));
        }

        _byItem[item] += area;
        _drawn += area;
        _quads++;
    }

    /// <summary>Counts a quad left out because every texel it samples is clear.</summary>
    public void LeftOutClear(float area) => _leftOutClear += area;

    /// <summary>Adds the frame's areas to their nodes and logs the averages every so many frames.</summary>
    public void EndFrame(DrawList list, int width, int height)
    {
        for (var i = 0; i < list.Count && i < _byItem.Length; i++)
        {
            if (_byItem[i] > 0)
            {
                var path = list.SourceOf(i) is { } source ? PathOf(source) : "(kept or world)";
                _byPath[path] = _byPath.GetValueOrDefault(path) + _byItem[i];
                _byItem[i] = 0;
            }
        }

        if (++_frames < reportFrames)
        {
            return;
        }

        double screen = (double)width * height * _frames;
        LastScreens = _drawn / screen;
        LastLeftOutClear = _leftOutClear / screen;
        LastLargest = [.. _byPath.OrderByDescending(p => p.Value).Take(Largest).Select(p => (p.Key, p.Value / screen))];
        var report = new StringBuilder();
        report.Append(CultureInfo.InvariantCulture, $"Overdraw: {LastScreens:0.000} screens a frame in {_quads / _frames} quads, {LastLeftOutClear:0.000} left out as clear; largest:");
        foreach (var (path, screens) in LastLargest)
        {
            report.Append(CultureInfo.InvariantCulture, $" {path} {screens:0.000};");
        }

        EngineLog.Log(report.ToString());
        _byPath.Clear();
        _drawn = 0;
        _leftOutClear = 0;
        _quads = 0;
        _frames = 0;
    }

    private string PathOf(Transform t)
    {
        if (!_paths.TryGetValue(t, out var path))
        {
            path = t.Parent is { } parent ? PathOf(parent) + "/" + t.GameObject.Name : t.GameObject.Name;
            _paths[t] = path;
        }

        return path;
    }
}
