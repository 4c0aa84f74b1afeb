using Engine.Core;
using Engine.UI;
using General;
using GUI;

/// <summary>
/// The HUD scene's main interface canvas, reachable through <see cref="Instance"/>: popups copy its settings, and
/// locking the HUD buttons switches off every raycaster under it. A new one takes the place of the previous one.
/// </summary>
public sealed class MainCanvas : Behaviour
{
    private static MainCanvas? _instance;

    public static MainCanvas? Instance => _instance.Alive() ? _instance : null;

    public CanvasScaler? CanvasScaler { get; private set; }

    public GraphicRaycaster? Raycaster { get; private set; }

    public Canvas? Canvas { get; private set; }

    /// <summary>The canvas in front of the interface, over which features lay what must show above the HUD.</summary>
    public Canvas? GetFrontCanvas() => Canvas;

    /// <summary>Disables (true) or enables (false) every raycaster under the canvas, inactive ones included.</summary>
    public void LockHUDButtons(bool blockUi)
    {
        foreach (var raycaster in GetComponentsInChildren<GraphicRaycaster>(true))
        {
            raycaster.Enabled = !blockUi;
        }
    }

    protected override void Awake()
    {
        _instance = this;
        CanvasScaler = GetComponent<CanvasScaler>();
        Raycaster = GetComponent<GraphicRaycaster>();
        Canvas = GetComponent<Canvas>();
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IGameUiViewSetter>(out var setter) == true)
        {
            setter.SetMainCanvas(this);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _instance = null;
}
