using Engine.Loop;
using Engine.Tweening;
using Engine.UI;

namespace PickingGame.Views;

/// <summary>Fades a cover in and out: opaque when the game comes or goes, see-through during a level change.</summary>
public sealed class PickingTransitionCoverView : BasePickingGameView<IPickingTransitionCoverView>, IPickingTransitionCoverView
{
    public const string FadeInTrigger = "In";
    public const string FadeOutTrigger = "Out";
    public const string CoverFlag = "isCover";

    /// <summary>The alpha of the light cover of a level change.</summary>
    public const float LevelChangeAlpha = 0.55f;

    public CanvasGroup? Group { get; set; }

    public float FadeInDuration { get; set; } = 1.5f;

    public float FadeOutDuration { get; set; } = 1.5f;

    public float MinimalVisibilityAnimationDuration { get; set; } = 0.5f;

    /// <summary>The cover's flag: full cover when on.</summary>
    public bool IsCover { get; private set; } = true;

    /// <summary>Shown or fading in.</summary>
    public bool IsShown { get; private set; }

    public async Task ShowAsync()
    {
        IsShown = true;
        if (Group is { } group)
        {
            group.BlocksRaycasts = true;
            group.Fade(IsCover ? 1f : LevelChangeAlpha, FadeInDuration);
        }

        await GameDelay.Delay(FadeInDuration);
    }

    public async Task HideAsync()
    {
        IsShown = false;
        Group?.Fade(0f, FadeOutDuration);
        await GameDelay.Delay(FadeOutDuration);
        if (!IsShown && Group is { } group)
        {
            group.BlocksRaycasts = false;
        }
    }

    public void SetCover(bool enabled) => IsCover = enabled;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (Group is { } group)
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }
    }
}
