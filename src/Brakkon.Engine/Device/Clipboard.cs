namespace Engine.Device;

/// <summary>The clipboard text; an in-memory one until the window backend installs the system clipboard.</summary>
public static class Clipboard
{
    private static IClipboard _backend = new MemoryClipboard();

    public static string Text
    {
        get => _backend.GetText();
        set => _backend.SetText(value ?? string.Empty);
    }

    /// <summary>Routes the clipboard to <paramref name="backend"/> (null goes back to an in-memory one).</summary>
    public static void SetBackend(IClipboard? backend) => _backend = backend ?? new MemoryClipboard();

    private sealed class MemoryClipboard : IClipboard
    {
        private volatile string _text = string.Empty;

        public string GetText() => _text;

        public void SetText(string text) => _text = text;
    }
}
