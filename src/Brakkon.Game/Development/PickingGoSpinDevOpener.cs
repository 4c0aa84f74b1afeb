using Engine.Core;
using PickingGame;
using PickingGame.Views;
using Tools.Logs;

namespace Development;

/// <summary>Prompts the go-spin popup of the screen <see cref="PickingGoSpinDevScene"/> builds, once it stands, with the out-of-picks message.</summary>
public sealed class PickingGoSpinDevOpener : Behaviour
{
    private bool _opened;

    protected override void Update()
    {
        if (_opened || FindObjectOfType<PickingGoSpinPopupView>() is not { } popup)
        {
            return;
        }

        _opened = true;
        Logger.Log("[PickingGoSpinDevOpener] Prompting the go-spin popup", ReportLogTag.UI);
        _ = popup.PromptPopupAsync(GoSpinType.OUT_OF_PICKS);
    }
}
