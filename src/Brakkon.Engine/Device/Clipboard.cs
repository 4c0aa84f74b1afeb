using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Engine.Device;

/// <summary>The current host's clipboard text; an in-memory one until the window backend installs the system clipboard.</summary>
public static class Clipboard
{
    public static string Text
    {
        get => Run().Backend.GetText();
        set => Run().Backend.SetText(value ?? string.Empty);
    }

    /// <summary>Routes the clipboard to <paramref name="backend"/> (null goes back to an in-memory one).</summary>
    public static void SetBackend(IClipboard? backend) => Run().Backend = backend ?? new MemoryClipboard();

    private static RunClipboard Run([CallerMemberName] string member = "") =>
        EngineHost.RequireCurrent(nameof(Clipboard), member).State.Get<RunClipboard>();

    /// <summary>One host's clipboard backend.</summary>
    private sealed class RunClipboard
    {
        public IClipboard Backend { get; set; } = new MemoryClipboard();
    }

    private sealed class MemoryClipboard : IClipboard
    {
        private volatile string _text = string.Empty;

        public string GetText() => _text;

        public void SetText(string text) => _text = text;
    }
}
