using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Fades, disables or makes click-through everything under its object. Alpha multiplies down the tree; interactable
/// and blocks-raycasts are and-ed down the tree; a group that ignores parent groups starts afresh.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => _ = Change(ref _alpha, MathX.Clamp01(value));
    }

    public bool Interactable
    {
        get => _interactable;
        set => _ = Change(ref _interactable, value);
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (Change(ref _blocksRaycasts, value))
            {
                HitChanges.Note();
            }
        }
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (Change(ref _ignoreParentGroups, value))
            {
                HitChanges.Note();
            }
        }
    }

    internal override bool DecidesHits => true;

    /// <summary>The product of the alphas of the enabled groups on and above <paramref name="t"/>.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        var alpha = 1f;
        for (var node = t; node is not null; node = node.Parent)
        {
            if (Find(node) is { } g)
            {
                alpha *= g._alpha;
                if (g._ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    /// <summary>False when an enabled group on or above <paramref name="t"/> is not interactable.</summary>
    public static bool EffectiveInteractable(Transform t)
    {
        for (var node = t; node is not null; node = node.Parent)
        {
            if (Find(node) is { } g)
            {
                if (!g._interactable)
                {
                    return false;
                }

                if (g._ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    /// <summary>False when an enabled group on or above <paramref name="t"/> lets raycasts through.</summary>
    public static bool EffectiveBlocksRaycasts(Transform t)
    {
        for (var node = t; node is not null; node = node.Parent)
        {
            if (Find(node) is { } g)
            {
                if (!g._blocksRaycasts)
                {
                    return false;
                }

                if (g._ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    /// <summary>The enabled group on the object of <paramref name="t"/>, if any.</summary>
    internal static CanvasGroup? Find(Transform t)
    {
        var list = t.GameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is CanvasGroup { IsDestroyed: false, Enabled: true } g)
            {
                return g;
            }
        }

        return null;
    }

    protected override void OnEnable() => NotifyCanvasGroupChanged(GameObject);

    protected override void OnDisable() => NotifyCanvasGroupChanged(GameObject);

    /// <summary>Sets the field and tells the group's graphics; false when it already held the value.</summary>
    private bool Change<T>(ref T field, T value)
    {
        if (SettingValues.Same(field, value))
        {
            return false;
        }

        field = value;
        Transform.MarkDrawChanged();
        if (IsActiveAndEnabled)
        {
            NotifyCanvasGroupChanged(GameObject);
        }

        return true;
    }
}
