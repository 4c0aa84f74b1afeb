using Engine.Loop;

namespace Engine.UI;

/// <summary>
/// Named drawing layers, drawn in the order they were added ("Default" first). Canvases and renderers store a
/// layer's id; comparisons use its value (its place in that order). The layers belong to the current host; with no
/// host running there is only "Default".
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    /// <summary>The id of the layer; adds it after the existing ones when new.</summary>
    public static int Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var names = EngineHost.RequireCurrent(nameof(SortingLayer), nameof(Add)).State.Get<RunLayers>();
        var index = names.IndexOf(name);
        if (index >= 0)
        {
            return index;
        }

        names.Add(name);
        return names.Count - 1;
    }

    /// <summary>The id of a named layer, or -1 when there is none of that name.</summary>
    public static int NameToId(string name) => Names.IndexOf(name);

    /// <summary>The name of the layer with that id ("Default" for unknown ids).</summary>
    public static string IdToName(int id) => (uint)id < (uint)Names.Count ? Names[id] : DefaultName;

    /// <summary>The drawing position of the layer (unknown ids draw as "Default").</summary>
    public static int GetLayerValueFromId(int id) => (uint)id < (uint)Names.Count ? id : 0;

    public static IReadOnlyList<string> Layers => Names;

    private static RunLayers Names => EngineHost.Current?.State.Get<RunLayers>() ?? [];

    /// <summary>One host's layer names in drawing order.</summary>
    private sealed class RunLayers : List<string>
    {
        public RunLayers() => Add(DefaultName);
    }
}
