using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Feature.GMS.Models;
using Feature.GMS.Views;
using General.GameRewards.Models;
using Tools.Logs;
using Tools.ObjectPools.Pools;

namespace Development.DevManager.DevelopmentPages.GenericBox;

/// <summary>
/// A pooled cell of the reward-box preview: the asset's name, its feature and any error, and an instance of the
/// template shown as a sample reward of ten boxes; going back to its pool drops the instance.
/// </summary>
public sealed class GenericBoxContentPreviewItem : Poolable
{
    public const string SampleReward = "box";
    public const string SampleValue = "10";

    public TextGraphic? AssetInformation { get; set; }

    public TextGraphic? FeatureName { get; set; }

    public TextGraphic? ErrorMessage { get; set; }

    /// <summary>Where the template's instance goes.</summary>
    public Transform? RootOfInstance { get; set; }

    /// <summary>The template's instance shown, none before content or after the cell went back to its pool.</summary>
    public GameObject? ItemInstance { get; private set; }

    public void SetContent(string content, GameObject? template, string featureName, string errorMessage)
    {
        FeatureName?.Text = featureName ?? string.Empty;
        ErrorMessage?.Text = errorMessage ?? string.Empty;
        AssetInformation?.Text = content ?? string.Empty;
        if (template is null)
        {
            return;
        }

        ItemInstance = Instantiate(template, RootOfInstance ?? Transform, false);
        try
        {
            TryToShowItem();
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            // The cell keeps its texts and the instance as far as it got.
            Logger.LogWarning("[GenericBoxContentPreviewItem] " + content + " does not show as a reward: " + e.Message, ReportLogTag.Global);
        }
    }

    /// <summary>Shows the instance as a sample reward of its kind: a mission bar's slot, a reward's flight held still, then switched on.</summary>
    public void TryToShowItem()
    {
        if (ItemInstance is not { } instance)
        {
            return;
        }

        if (instance.GetComponent<GMSProgressBarRewardView>() is { } slot)
        {
            slot.SetData(new RewardModel(SampleReward, SampleValue, null));
            slot.Initialize(SampleValue, new Milestone(), 10f, GMSProgressBarType.SlotMachine, null, null);
            slot.ShowReward();
        }

        if (instance.GetComponent<GMSRewardAnimationView>() is { } flight)
        {
            HoldStill(flight);
        }

        instance.SetActive(true);
    }

    public override void OnPush()
    {
        if (ItemInstance is { } instance)
        {
            DestroyImmediate(instance);
            ItemInstance = null;
        }

        GameObject.SetActive(false);
    }

    public override void OnPop() => GameObject.SetActive(true);

    /// <summary>A flight shown as it stands: its animators and path stopped, its own canvases and raycasters gone.</summary>
    private static void HoldStill(GMSRewardAnimationView flight)
    {
        if (flight.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
            Destroy(animator);
        }

        if (flight.GetComponentInChildren<Effects.Paths.AnimatorPath>(true) is { } path)
        {
            path.Enabled = false;
            path.CurveTime = 0f;
            Destroy(path);
            if (path.Transform is RectTransform rect)
            {
                _ = PutInPlaceAsync(rect);
            }
        }

        foreach (var raycaster in flight.GetComponentsInChildren<GraphicRaycaster>(true))
        {
            Destroy(raycaster);
        }

        foreach (var canvas in flight.GetComponentsInChildren<Canvas>(true))
        {
            Destroy(canvas);
        }
    }

    private static async Task PutInPlaceAsync(RectTransform rect)
    {
        await Engine.Loop.GameDelay.Delay(1f);
        if (rect.Alive())
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }
}
