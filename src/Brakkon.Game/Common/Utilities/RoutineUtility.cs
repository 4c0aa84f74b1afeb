using Engine.Core;
using Engine.Routines;

namespace Common.Utilities;

public static class RoutineUtility
{
    /// <summary>Stops the routine on its component and clears the handle; nothing happens for a gone component or an empty handle.</summary>
    public static void StopRoutineSafe(Behaviour? component, ref Routine? routine)
    {
        if (!component.Alive() || routine is null)
        {
            return;
        }

        component!.StopRoutine(routine);
        routine = null;
    }
}
