using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Tools.Logs;

namespace Effects.ScreenEffects;

/// <summary>A sprite over the whole screen whose alpha fades to a target; a fade to nothing switches the sprite off.</summary>
public sealed class FadeScreenManager : Behaviour
{
    public SpriteRenderer? m_Screen { get; set; }

    public Ease m_FadeEaseType { get; set; } = Ease.OutSine;

    /// <summary>The screen sprite's sorting order (0 without a sprite).</summary>
    public int SortingOrder => m_Screen?.SortingOrder ?? 0;

    /// <summary>Fades the screen sprite's alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds, then calls <paramref name="onComplete"/>.</summary>
    public void Fade(float alpha, float duration, Action? onComplete)
    {
        if (m_Screen is not { } screen)
        {
            Logger.LogWarning("[FadeScreenManager] \"" + GameObject.Name + "\" has no screen sprite; the fade ends at once", ReportLogTag.UI);
            onComplete?.Invoke();
            return;
        }

        screen.GameObject.SetActive(true);
        var start = screen.Color;
        Tweens.To(() => screen.Color.A, a => screen.Color = new Color(start.R, start.G, start.B, a), alpha, duration)
            .SetEase(m_FadeEaseType)
            .SetTarget(screen)
            .OnComplete(() =>
            {
                // Exactly zero: a fade to a faint veil keeps the sprite drawn.
                if (alpha == 0f)
                {
                    screen.GameObject.SetActive(false);
                }

                onComplete?.Invoke();
            });
    }
}
