using System.Numerics;
using Engine.Core;
using Engine.UI;
using EngineCamera = Engine.Cameras.Camera;

namespace SlotMachine.Views;

/// <summary>
/// The slot's world canvas: (screen width ÷ screen height × 1000) wide, 1000 high and scaled by 0.01, so the slot
/// always spans the screen height in 10 world units. It follows the screen's size.
/// </summary>
public sealed class SlotCanvas : Behaviour
{
    public const float Height = 1000f;
    public const float WorldScale = 0.01f;

    private RectTransform? _rect;

    /// <summary>The camera that draws the slot.</summary>
    public EngineCamera? Camera { get; set; }

    public void SetSize()
    {
        _rect ??= Transform as RectTransform;
        if (_rect is null || Screen.Height <= 0)
        {
            return;
        }

        _rect.SizeDelta = new Vector2((float)Screen.Width / Screen.Height * Height, Height);
        _rect.LocalScale = new Vector3(WorldScale, WorldScale, WorldScale);
    }

    protected override void Awake() => _rect = Transform as RectTransform;

    protected override void OnEnable()
    {
        Screen.SizeChanged += OnScreenSizeChanged;
        SetSize();
    }

    protected override void OnDisable() => Screen.SizeChanged -= OnScreenSizeChanged;

    private void OnScreenSizeChanged(int width, int height) => SetSize();
}
