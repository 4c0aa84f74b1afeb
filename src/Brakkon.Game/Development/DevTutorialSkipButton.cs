using Engine.Core;
using Engine.UI;
using Feature.Tutorial;
using Tools;
using Tools.Logs;

namespace Development;

/// <summary>
/// The development overlay's way past the first session's tutorial: its button shows while a tutorial runs and ends it
/// at once. Outside development mode it removes its object as it wakes.
/// </summary>
public sealed class DevTutorialSkipButton : Behaviour
{
    public const string SkipLog = "[DevTutorialSkipButton] The tutorial is skipped";

    public Button? Button { get; set; }

    /// <summary>The tutorial skipped; the main context's unless set.</summary>
    public ITutorialManager? TutorialManager { get; set; }

    /// <summary>Ends the running tutorial, as a press of the button does.</summary>
    public void Skip()
    {
        if (Tutorial() is not { IsActive: true } tutorial)
        {
            return;
        }

        Logger.Log(SkipLog, ReportLogTag.Global);
        tutorial.SkipTutorial();
    }

    protected override void Awake()
    {
        if (!BuildFlags.IsCheatsBuild)
        {
            Destroy(GameObject);
        }
    }

    protected override void Start() => Button?.OnClick.AddListener(Skip);

    protected override void Update()
    {
        var shown = Tutorial() is { IsActive: true };
        if (Button is { } button && button.GameObject.ActiveSelf != shown)
        {
            button.GameObject.SetActive(shown);
        }
    }

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(Skip);

    private ITutorialManager? Tutorial() => TutorialManager ?? General.MainContext.TryGet<ITutorialManager>();
}
