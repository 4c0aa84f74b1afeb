using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace Effects.ScreenEffects;

/// <summary>A shine played frame by frame on an image: one sprite per frame, then back to the resting sprite.</summary>
public sealed class ShineEffectView : Behaviour
{
    private Routine? _shine;

    public Sprite? defaultSprite { get; set; }

    public IReadOnlyList<Sprite> sprites { get; set; } = [];

    public Image? image { get; set; }

    public bool IsShining => _shine is { IsDone: false };

    /// <summary>Restarts the shine from its first sprite.</summary>
    public void StartEffect()
    {
        StopShine();
        _shine = StartRoutine(Shine());
    }

    /// <summary>Stops the shine and shows the resting sprite.</summary>
    public void StopEffect()
    {
        StopShine();
        Show(defaultSprite);
    }

    protected override void OnDestroy() => StopAllRoutines();

    private void StopShine()
    {
        if (_shine is not null)
        {
            StopRoutine(_shine);
            _shine = null;
        }
    }

    private IEnumerator Shine()
    {
        foreach (var sprite in sprites)
        {
            Show(sprite);
            yield return WaitForEndOfFrame.Instance;
        }

        Show(defaultSprite);
    }

    private void Show(Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }
}
