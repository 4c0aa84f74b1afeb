using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Tools.Logs;

// Member names are those the scenes call.
#pragma warning disable IDE1006

namespace Effects.AnimationUtils;

/// <summary>Brings the board's enter button to the front and plays its animation.</summary>
public sealed class TempAnimatonActivator : Behaviour
{
    public const string ButtonName = "Button_EnterBoard";
    public const string TriggerName = "PlayAnim";
    public const int FrontSortingOrder = 50;

#pragma warning disable CA1822 // Called on the instance by the scenes.
    public void startAnim()
    {
        if (GameObject.Find(ButtonName) is not { } button)
        {
            Logger.LogWarning($"TempAnimatonActivator: no object named {ButtonName} to animate", ReportLogTag.Global);
            return;
        }

        if (button.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = FrontSortingOrder;
        }

        button.GetComponent<Animator>()?.SetTrigger(TriggerName);
    }
#pragma warning restore CA1822
}
