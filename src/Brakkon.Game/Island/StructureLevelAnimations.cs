using System.Numerics;
using Engine.Animation;

namespace Island;

/// <summary>
/// The clips of a structure level ("structureLevel"): the idle "structureNone"; the hit "structureDamaged", a wobble
/// that calls for the building to change a third of the way in and for the health bar at its end; the level loss
/// "structureDistroyedDown", a sink that flashes between the intact and the damaged picture with its sound from the
/// start, and "structureDistroyedUp", the rise of the level below, each calling its end.
/// </summary>
public static class StructureLevelAnimations
{
    public const string ControllerName = "structureLevel";
    public const string NoneState = "structureNone";
    public const string DamagedState = "structureDamaged";
    public const string DestroyedDownState = "structureDistroyedDown";
    public const string DestroyedUpState = "structureDistroyedUp";
    public const float DamagedSeconds = 0.35f;
    public const float ChangeBuildingAt = DamagedSeconds / 3f;
    public const float LevelChangeSeconds = 0.4f;

    /// <summary>Seconds each picture shows while a lost level flashes between its intact and damaged looks.</summary>
    public const float FlashSeconds = 0.1f;

    private const float WobbleRadians = 0.06f;

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController(ControllerName);
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState(NoneState);
        var damaged = AnimationClips.FromSampler(DamagedState, DamagedSeconds, (root, t) =>
            root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t >= DamagedSeconds ? 0f : WobbleRadians * MathF.Sin(t / DamagedSeconds * MathF.PI * 4f)));
        damaged.AddEvent(ChangeBuildingAt, nameof(StructureLevelControl.AttackEventChangeBuilding));
        damaged.WithEventAtEnd(nameof(StructureLevelControl.AttackEventShowHP));
        var down = AnimationClips.FromSampler(DestroyedDownState, LevelChangeSeconds, (root, t) =>
        {
            root.Transform.LocalScale = new Vector3(1f, Math.Clamp(1f - (t / LevelChangeSeconds), 0f, 1f), 1f);
            Flash(root.GetComponent<StructureLevelControl>(), t);
        });
        down.AddEvent(0f, nameof(StructureLevelControl.AnimEventPlayLevelDownSound));
        down.WithEventAtEnd(nameof(StructureLevelControl.OnPlayStructureDestroyedDownEnd));
        var up = AnimationClips.FromSampler(DestroyedUpState, LevelChangeSeconds, (root, t) =>
            root.Transform.LocalScale = new Vector3(1f, Math.Clamp(t / LevelChangeSeconds, 0f, 1f), 1f));
        up.WithEventAtEnd(nameof(StructureLevelControl.OnPlayStructureDestroyedUpEnd));
        foreach (var clip in new[] { damaged, down, up })
        {
            layer.AddState(clip.Name, clip).AddTransition(layer.DefaultState).WithExitTime();
        }

        return controller;
    }

    // The damaged look on even beats, the intact one on odd ones; the sink ends on the damaged look it started from.
    private static void Flash(StructureLevelControl? level, float t)
    {
        if (level?.damagedImage is not { } damaged || level.structureImage is not { } intact)
        {
            return;
        }

        var showDamaged = t >= LevelChangeSeconds || ((int)(t / FlashSeconds) % 2) == 0;
        damaged.SetActive(showDamaged);
        intact.SetActive(!showDamaged);
    }
}
