namespace Engine.Device;

/// <summary>The system clipboard as the window backend offers it.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
