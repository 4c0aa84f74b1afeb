using System.Numerics;

namespace Brakkon.App.Scripting;

/// <summary>Where a pointer step starts, in engine screen pixels: the centre of its named object or its reference position.</summary>
public static class StepPoint
{
    public static Vector2 Of(ScriptStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (step.Position is { } reference)
        {
            return ScreenObjects.FromReference(reference);
        }

        var target = ScreenObjects.FindActive(step.Target!) ?? throw new ScriptStepException($"no active object \"{step.Target}\"");
        return ScreenObjects.ScreenRect(target) is { } rect
            ? rect.Center
            : throw new ScriptStepException($"\"{step.Target}\" has no place on screen");
    }
}
