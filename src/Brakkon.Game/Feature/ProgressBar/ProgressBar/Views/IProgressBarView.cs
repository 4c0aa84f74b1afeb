using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Feature.ProgressBar.ProgressBar.Views;

/// <summary>A milestone bar's view, in normalised fill (0 to 1).</summary>
public interface IProgressBarView
{
    /// <summary>Seconds to fill the whole bar.</summary>
    float FillBarDuration { get; }

    /// <summary>Extra x offset for an item at the very end of the bar.</summary>
    float LastRewardOffset { get; }

    void SetProgressImmediately(float normalizedProgress);

    /// <summary>A routine that ends when the fill has reached the value.</summary>
    IEnumerator SetProgress(float normalizedProgress, float duration);

    /// <summary>A routine that starts the fill's fade and ends with the frame, without waiting for the fade.</summary>
    IEnumerator FadeOutProgress();

    Task Show();

    Task Hide();

    /// <summary>Writes the bar's world corners into four slots: bottom-left, top-left, top-right, bottom-right.</summary>
    void GetWorldCorners(Vector3[] corners);

    /// <summary>Parents the item to the bar's item holder and puts it at the world position.</summary>
    void SetViewToBar(GameObject item, Vector3 position);
}
