using Engine.Core;
using Tools.Logs;

namespace Island;

/// <summary>One level of a structure: its intact and damaged pictures, where rockets hit and where the build effect plays.</summary>
public sealed class StructureLevelControl : Behaviour
{
    public GameObject? structureHolder { get; set; }

    public GameObject? structureImage { get; set; }

    public GameObject? damagedImage { get; set; }

    public GameObject? attackPoint { get; set; }

    public Transform? BuildEffectSocket { get; set; }

    public bool Active { get; private set; }

    /// <summary>The opacity of a level whose removal plays, until it is hidden.</summary>
    public const float RemovedAlpha = 0.4f;

    public void Enable() => Active = true;

    public void Disable() => Active = false;

    /// <summary>Shows the level; the template has no appear animation, so at once either way.</summary>
    public void showStructure(bool immediately)
    {
        SetAlpha(1f);
        GameObject.SetActive(true);
    }

    public void hideStructure() => GameObject.SetActive(false);

    public void buildStructureAnimation()
    {
        SetAlpha(1f);
        GameObject.SetActive(true);
        SetComplete();
    }

    /// <summary>Fades the level while its replacement is built.</summary>
    public void removeStructureAnimation() => SetAlpha(RemovedAlpha);

    public void SetComplete()
    {
        structureImage?.SetActive(true);
        damagedImage?.SetActive(false);
    }

    public void SetDamaged()
    {
        if (damagedImage is null)
        {
            Logger.LogWarning(GameObject.Name + ": Trying to set a structure from complete to damaged when there is no relevant damaged image");
            return;
        }

        structureImage?.SetActive(false);
        damagedImage.SetActive(true);
    }

    /// <summary>Turns the damaged picture off when the level has one, otherwise the intact picture.</summary>
    public void HideCompleteAndDamaged() => (damagedImage ?? structureImage)?.SetActive(false);

    public System.Numerics.Vector3 GetAttackPointPosition() => attackPoint?.Transform.Position ?? Transform.Position;

    private void SetAlpha(float alpha)
    {
        var group = GameObject.GetComponent<Engine.UI.CanvasGroup>() ?? GameObject.AddComponent<Engine.UI.CanvasGroup>();
        group.Alpha = alpha;
    }

    protected override void Awake()
    {
        base.Awake();
        if (attackPoint is null && damagedImage is not null)
        {
            var point = new GameObject("AttackPoint");
            point.Transform.SetParent(damagedImage.Transform, false);
            point.Transform.LocalPosition = new System.Numerics.Vector3(0f, -40f, 0f);
            attackPoint = point;
        }

        GameObject.SetActive(false);
    }
}
