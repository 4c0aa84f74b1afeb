using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using R3;
using ReactiveEffects;

namespace Feature.ProgressBar.ProgressBar.Views;

/// <summary>The hint that shows the points a bar receives: the number, a sound and an effect.</summary>
public sealed class AccumulatedPointsHintView : Behaviour
{
    public BaseEffect? Effect { get; set; }

    public TextGraphic? Text { get; set; }

    public AudioSource? AudioSource { get; set; }

    /// <summary>Shows the points in plain digits; the stream ends when the effect has played (at once without one).</summary>
    public Observable<Unit> Show(long points)
    {
        if (Text is { } text)
        {
            text.Text = points.ToString(CultureInfo.InvariantCulture);
        }

        AudioSource?.Play();
        return Effect is { } effect ? effect.PlayAsObservable() : Observable.Return(Unit.Default);
    }
}
