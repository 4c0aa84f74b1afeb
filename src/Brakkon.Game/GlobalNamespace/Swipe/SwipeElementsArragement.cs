using System.Numerics;
using Effects;
using Engine.Core;
using Engine.Injection;
using Engine.Particles;
using Engine.Routines;
using Engine.UI;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Scenes;
using General.Views.ViewManager.BaseViews;
using SlotMachine.Views;
using Tools;

/// <summary>
/// Places the swipe line's screens side by side around the middle one and switches off the canvases and particle
/// renderers of the screens the camera cannot see: once placed, and again a second after every navigation starts (all
/// are on meanwhile). While something drawn over the whole window covers the line (<see cref="Cover"/>), every screen
/// is off; what the culling decides meanwhile is kept for the moment the cover goes.
/// </summary>
public sealed class SwipeElementsArragement : BaseBindView
{
    /// <summary>Seconds of game time from a navigation start to the culling, so the line has moved by then.</summary>
    public const float CullingDelay = 1f;

    /// <summary>A screen is in view while it is less than this many screen spacings from the camera.</summary>
    public const float ViewDistanceInSpacings = 1.1f;

    private Transform? _camera;
    private Routine? _pendingCulling;
    private readonly HashSet<object> _covers = [];

    // While covered: each switched-off canvas and particle renderer with the state it goes back to.
    private readonly Dictionary<Behaviour, bool> _uncoveredStates = [];

    /// <summary>The screens in line order; the culling measures the spacing from the first transforms of the first two.</summary>
    public List<Element> swipeElements { get; set; } = [];

    /// <summary>Something drawn over the whole window hides every screen of the line.</summary>
    public bool IsCovered => _covers.Count > 0;

    /// <summary>The transform that marks the centre screen.</summary>
    public Transform? middleElement { get; set; }

    /// <summary>The camera the culling measures from; taken from the cameras' holder on first use when not set.</summary>
    public Transform? CameraTransform
    {
        get => _camera;
        set => _camera = value;
    }

    [Inject]
    public ChangeNavigationStartSignal? ChangeNavigationStartSignal { get; set; }

    protected override void OnStart()
    {
        Arrange();
        CamerasManager.Instance?.SetCameraHolderPosition(0f, 0f, 0f);

        // The first screen is shown until the player first moves: its far neighbours need not draw meanwhile.
        _camera ??= CamerasManager.Instance?.cameraHolder;
        if (_camera is not null && swipeElements.Count >= 2)
        {
            CullOutOfView();
        }
    }

    protected override void AddHandlers() => ChangeNavigationStartSignal?.AddListener(OnNavigationStart);

    protected override void RemoveHandlers() => ChangeNavigationStartSignal?.RemoveListener(OnNavigationStart);

    /// <summary>Sizes each screen's canvas, then puts element i at one screen width per step from the middle one.</summary>
    public void Arrange()
    {
        var middleIndex = 0;
        var width = 0f;
        for (var i = 0; i < swipeElements.Count; i++)
        {
            foreach (var element in swipeElements[i].Elements)
            {
                foreach (var slotCanvas in element.GetComponentsInChildren<SlotCanvas>(true))
                {
                    slotCanvas.SetSize();
                }

                foreach (var screenCanvas in element.GetComponentsInChildren<General.ApplicationNavigation.SwipeScreenCanvas>(true))
                {
                    screenCanvas.SetSize();
                }

                if (ReferenceEquals(element, middleElement))
                {
                    middleIndex = i;
                    width = element.GetComponentInChildren<Canvas>(true)?.Transform is RectTransform rect ? rect.Rect.Width * rect.LocalScale.X : 0f;
                }
            }
        }

        for (var i = 0; i < swipeElements.Count; i++)
        {
            foreach (var element in swipeElements[i].Elements)
            {
                element.Position = new Vector3(width * (i - middleIndex), 0f, 0f);
            }
        }
    }

    /// <summary>
    /// Switches every screen's canvases and particle renderers off while <paramref name="owner"/> covers the whole
    /// window; only drawing and hit testing stop, the screens' objects and routines run on. Several owners may cover
    /// at once; a second cover by one owner changes nothing.
    /// </summary>
    public void Cover(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!_covers.Add(owner) || _covers.Count > 1)
        {
            return;
        }

        foreach (var part in swipeElements.SelectMany(e => e.Elements).SelectMany(e => DrawingParts(e, particles: true)))
        {
            Hide(part);
        }
    }

    /// <summary>Ends <paramref name="owner"/>'s cover; when it was the last, every screen is back as it was, or as the culling decided meanwhile.</summary>
    public void Uncover(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!_covers.Remove(owner) || _covers.Count > 0)
        {
            return;
        }

        foreach (var (part, enabled) in _uncoveredStates)
        {
            if (!part.IsDestroyed)
            {
                part.Enabled = enabled;
            }
        }

        _uncoveredStates.Clear();
    }

    /// <summary>Switches every screen on, then off again out of view once the line has had time to move.</summary>
    private void OnNavigationStart(SwitchGameStateEvent stateEvent, bool instant, object? data)
    {
        _camera ??= CamerasManager.Instance?.cameraHolder;
        foreach (var canvas in swipeElements.SelectMany(e => e.Elements).SelectMany(e => DrawingParts(e, particles: false)))
        {
            SetEnabled(canvas, true);
        }

        StopRoutine(_pendingCulling);
        _pendingCulling = this.ActivateDelayedMethod(CullOutOfView, CullingDelay);
    }

    private void CullOutOfView()
    {
        _pendingCulling = null;
        if (_camera is null || swipeElements.Count < 2 || swipeElements[0].Elements.Count == 0 || swipeElements[1].Elements.Count == 0)
        {
            Tools.Logs.Logger.LogError("Swipe screens need a camera and two elements with a transform each to switch off the screens out of view",
                Tools.Logs.ReportLogTag.Global);
            return;
        }

        var spacing = MathF.Abs(swipeElements[0].Elements[0].Position.X - swipeElements[1].Elements[0].Position.X);
        foreach (var element in swipeElements.SelectMany(e => e.Elements))
        {
            var inView = MathF.Abs(element.Position.X - _camera.Position.X) < ViewDistanceInSpacings * spacing;
            foreach (var part in DrawingParts(element, particles: true))
            {
                SetEnabled(part, inView);
            }
        }
    }

    // What draws of a screen: its canvases and, with particles, the renderers of its particle systems drawn outside a canvas.
    private static IEnumerable<Behaviour> DrawingParts(Transform element, bool particles)
    {
        foreach (var canvas in element.GetComponentsInChildren<Canvas>(true))
        {
            yield return canvas;
        }

        if (!particles)
        {
            yield break;
        }

        foreach (var system in element.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (system.GetComponent<UIParticleGraphic>() is null)
            {
                yield return system.Renderer;
            }
        }
    }

    // Under a cover a part stays off, and the state is the one it takes when the cover goes.
    private void SetEnabled(Behaviour part, bool enabled)
    {
        if (IsCovered)
        {
            _uncoveredStates[part] = enabled;
        }
        else
        {
            part.Enabled = enabled;
        }
    }

    private void Hide(Behaviour part)
    {
        _uncoveredStates[part] = part.Enabled;
        part.Enabled = false;
    }

    /// <summary>The transforms that make up one screen of the line.</summary>
    public sealed class Element
    {
        public List<Transform> Elements { get; set; } = [];
    }
}
