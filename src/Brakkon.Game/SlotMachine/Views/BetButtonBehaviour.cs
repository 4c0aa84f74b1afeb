using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tools.UI.Graphics;

// Member names are those the slot-machine views use.
#pragma warning disable IDE1006

namespace SlotMachine.Views;

/// <summary>
/// The bet button's press look: a tint, the button's contents dropping a little and the label shadow darkening while
/// held; while the slot machine spins or auto-spins the button keeps its disabled look.
/// </summary>
public sealed class BetButtonBehaviour : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public static readonly Color DefaultPressedColor = new(0.8f, 0.8f, 0.8f, 1f);

    private readonly Dictionary<Transform, Vector3> _childrenPositions = [];
    private SlotMachineManager? _slot;
    private Color _shadowColor;

    /// <summary>The button image; the object's own image when not authored.</summary>
    public Image? betButtonRenderer { get; set; }

    /// <summary>The label shadow; skipped when the label has none.</summary>
    public UIOutline? LabelShadow { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = DefaultPressedColor;

    public Color DisabledColor { get; set; } = Color.White;

    /// <summary>World units the contents drop while pressed.</summary>
    public float PressedDrop { get; set; } = 0.01f;

    public bool isOverriding { get; private set; }

    public bool isPhysiclyPressed { get; private set; }

    public bool isInitialized { get; private set; }

    /// <summary>The world positions the contents return to, taken when the view started.</summary>
    public IReadOnlyDictionary<Transform, Vector3> childrenPositions => _childrenPositions;

    public void Normal()
    {
        Apply(NormalColor, drop: false, restoreShadow: true);
        isPhysiclyPressed = false;
        ApplyDisabledWhileSpinning();
    }

    public void Highlighted()
    {
        Apply(NormalColor, drop: false, restoreShadow: true);
        ApplyDisabledWhileSpinning();
    }

    public void Pressed()
    {
        Apply(PressedColor, drop: true, restoreShadow: false);
        isPhysiclyPressed = true;
        ApplyDisabledWhileSpinning();
    }

    public void Disabled()
    {
        Apply(DisabledColor, drop: false, restoreShadow: true);
        ApplyDisabledWhileSpinning();
    }

    public void HandleSpinStart() => Disabled();

    public void HandleSpinEnd()
    {
        if (!isPhysiclyPressed)
        {
            Normal();
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Pressed();

    public void OnPointerUp(PointerEventData eventData) => Normal();

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!isPhysiclyPressed)
        {
            Highlighted();
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!isPhysiclyPressed)
        {
            Normal();
        }
    }

    protected override void Start()
    {
        betButtonRenderer ??= GetComponent<Image>();
        Remember(Transform);
        foreach (var child in GetComponentsInChildren<Transform>())
        {
            if (child != Transform && child.GetComponent<LayoutElement>() is null)
            {
                Remember(child);
            }
        }

        if (LabelShadow is not null)
        {
            _shadowColor = LabelShadow.Color;
        }

        isInitialized = true;
        Normal();
    }

    protected override void OnEnable()
    {
        _slot = SlotMachineManager.Instance;
        if (_slot is not null)
        {
            _slot.OnSpinButtonClicked += HandleSpinStart;
        }

        SlotMachineManager.OnSpinComplete += HandleSpinEnd;
    }

    protected override void OnDisable()
    {
        if (_slot is not null)
        {
            _slot.OnSpinButtonClicked -= HandleSpinStart;
            _slot = null;
        }

        SlotMachineManager.OnSpinComplete -= HandleSpinEnd;
    }

    private void Remember(Transform target) => _childrenPositions[target] = target.Position;

    private void Apply(Color color, bool drop, bool restoreShadow)
    {
        if (!isInitialized)
        {
            return;
        }

        if (betButtonRenderer.Alive())
        {
            betButtonRenderer.Color = color;
        }

        var offset = drop ? new Vector3(0f, -PressedDrop, 0f) : Vector3.Zero;
        foreach (var (target, position) in _childrenPositions)
        {
            if (target.Alive())
            {
                target.Position = position + offset;
            }
        }

        if (LabelShadow.Alive())
        {
            LabelShadow.Color = restoreShadow
                ? _shadowColor
                : new Color(_shadowColor.R * 0.8f, _shadowColor.G * 0.8f, _shadowColor.B * 0.8f, 1f);
        }
    }

    // The disabled look calls back into this check; the flag keeps it to one pass.
    private void ApplyDisabledWhileSpinning()
    {
        if (isOverriding || SlotMachineManager.Instance is not { } slot || !(slot.IsAutoSpinEnabled || slot.IsSpinning))
        {
            return;
        }

        isOverriding = true;
        Disabled();
        isOverriding = false;
    }
}
