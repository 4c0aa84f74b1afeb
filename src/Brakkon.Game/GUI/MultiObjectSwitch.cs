using Engine.Core;
using Tools.Logs;

namespace GUI;

/// <summary>Shows one of several objects by its index and hides the others; -1 hides them all.</summary>
public sealed class MultiObjectSwitch : Behaviour
{
    public List<GameObject> Objects { get; set; } = [];

    /// <summary>The shown object's index, or -1.</summary>
    public int Current { get; private set; } = -1;

    public void Switch(int id)
    {
        if (id < -1 || id >= Objects.Count)
        {
            Logger.LogError("[MultiObjectSwitch] '" + Name + "' has no object " + id + " of " + Objects.Count + "!", ReportLogTag.UI);
            id = -1;
        }

        Current = id;
        for (var i = 0; i < Objects.Count; i++)
        {
            if (Objects[i].Alive())
            {
                Objects[i].SetActive(i == id);
            }
        }
    }
}
