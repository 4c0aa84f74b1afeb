namespace Brakkon.App.Scripting;

/// <summary>What a script step can ask of the runner that hosts it.</summary>
public interface IScriptOutputs
{
    /// <summary>Saves the next drawn frame to a PNG file (or reports that this run cannot draw).</summary>
    void Screenshot(string path);
}
