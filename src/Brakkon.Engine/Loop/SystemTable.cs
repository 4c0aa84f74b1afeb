/*
 * Keeps one array of systems per phase and ticks them in the order they were added. Add and Remove
 * put a new array in the phase's slot instead of changing the old one. A Tick under way therefore
 * finishes over the array it began with, and a system removed meanwhile still gets that tick.
 */
using Engine.Diagnostics;

namespace Engine.Loop;

/// <summary>The frame systems of each phase, copied on write so systems may add or remove systems while ticking.</summary>
internal sealed class SystemTable
{
    private readonly IFrameSystem[][] _byPhase;

    public SystemTable()
    {
        // Phases index this directly, so their values must run from 0 without gaps.
        _byPhase = new IFrameSystem[Enum.GetValues<FramePhase>().Length][];
        Array.Fill(_byPhase, []);
    }

    public void Add(FramePhase phase, IFrameSystem system)
    {
        var current = _byPhase[(int)phase];
        if (Array.IndexOf(current, system) < 0)
        {
            _byPhase[(int)phase] = [.. current, system];
        }
    }

    public void Remove(FramePhase phase, IFrameSystem system)
    {
        var current = _byPhase[(int)phase];
        if (Array.IndexOf(current, system) >= 0)
        {
            _byPhase[(int)phase] = Array.FindAll(current, s => s != system);
        }
    }

    public void Tick(FramePhase phase)
    {
        foreach (var system in _byPhase[(int)phase])
        {
            try
            {
                system.Tick(phase);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }
}
