using Engine.Core;
using GUI.Texts;
using R3;
using ReactiveEffects;
using Sorvane.Audio;

namespace Feature.Store.Views.Sales;

/// <summary>
/// The badge a store item shows while a sale raises its product: its root, which the item shows and hides, its text,
/// its sound and its in and out effects. A missing effect ends its animation at once.
/// </summary>
public sealed class SaleStoreBadgeView : Behaviour
{
    /// <summary>The object shown while the sale applies; the badge's own object unless the template names another.</summary>
    public GameObject SaleRootGo
    {
        get => field ?? GameObject;
        set;
    }

    public AudioClipPlayer? SaleBadgeInAudioPlayer { get; set; }

    public BaseEffect? SaleBadgeIn { get; set; }

    public BaseEffect? SaleBadgeOut { get; set; }

    public TextMeshProSetter? SalesBadgeText { get; set; }

    /// <summary>Ends when the in effect has played once.</summary>
    public Task PlayInAnimation() => Play(SaleBadgeIn);

    /// <summary>Ends when the out effect has played once.</summary>
    public Task PlayOutAnimation() => Play(SaleBadgeOut);

    public void PlayInAudio() => SaleBadgeInAudioPlayer?.Play();

    public void SetBadgeText(string? text) => SalesBadgeText?.Text = text ?? string.Empty;

    private static async Task Play(BaseEffect? effect)
    {
        if (effect is not null)
        {
            await effect.PlayAsObservable().LastOrDefaultAsync();
        }
    }
}
