/*
 * Copies the values of a config onto the CanvasScaler of the same object, both when SetConfig
 * hands one over and at Start, so the config may arrive before or after the first frame.
 */
using Engine.Core;
using Engine.UI;

namespace Tools.UI.ScreenFit;

/// <summary>Gives the canvas scaler on its object the settings of a shared config.</summary>
public sealed class UniversalCanvasScaler : Behaviour
{
    public SharedCanvasScalerConfig? Config { get; private set; }

    public void SetConfig(SharedCanvasScalerConfig config)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        Apply();
    }

    protected override void Start() => Apply();

    private void Apply()
    {
        // Start may run before SetConfig, and then leaves the scaler as it is.
        if (Config is not { } config || GetComponent<CanvasScaler>() is not { } scaler)
        {
            return;
        }

        scaler.UiScaleMode = config.UiScaleMode;
        scaler.ReferencePixelsPerUnit = config.ReferencePixelsPerUnit;
        scaler.ScaleFactor = config.ScaleFactor;
        scaler.ReferenceResolution = config.ReferenceResolution;
        scaler.MatchMode = config.ScreenMatchMode;
        scaler.MatchWidthOrHeight = config.MatchWidthOrHeight;
    }
}
