using Engine.Authoring;
using Engine.Core;
using Engine.UI;

namespace SorvCore;

/// <summary>A sample of the event dispatcher: one button "click me" in the middle of the screen dispatches "click" with "hello".</summary>
public sealed class SorvCoreEventButtonExample : SorvCoreEventDispatcher
{
    public const string Caption = "click me";
    public const string ClickEvent = "click";
    public const string ClickData = "hello";

    /// <summary>The button's size in points; the reference canvas draws two pixels a point.</summary>
    public const float W = 150f;
    public const float H = 50f;

    /// <summary>The sample last woken, or none.</summary>
    public static SorvCoreEventButtonExample? Instance { get; private set; }

    public Button? Button { get; set; }

    /// <summary>The sample with its button in the middle of <paramref name="canvas"/>.</summary>
    public static SorvCoreEventButtonExample Build(UiNode canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var button = canvas.Button("ClickMe", Caption, null, Place.Center(W * 2f, H * 2f), fontSize: 40f);
        var sample = canvas.GameObject.AddComponent<SorvCoreEventButtonExample>();
        sample.Button = button.Get<Button>();
        return sample;
    }

    /// <summary>Dispatches "click" with "hello", as a press of the button does.</summary>
    public void Click() => dispatchEvent(ClickEvent, ClickData);

    internal static void ResetForNewRun() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void Start() => Button?.OnClick.AddListener(Click);

    protected override void OnDestroy()
    {
        Button?.OnClick.RemoveListener(Click);
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }

        base.OnDestroy();
    }
}
