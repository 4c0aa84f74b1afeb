using System.Collections;
using Engine.Core;
using Feature.Map;
using Island;

/// <summary>
/// One trail of steps from a map frame toward the next: walked trails show all their steps; playing the steps shows
/// them one after another and then runs the kept action once.
/// </summary>
public sealed class MapContentSubItemView : Behaviour
{
    /// <summary>Time between two steps appearing.</summary>
    public const float StepSeconds = 0.2f;

    private Action? _onCompleted;
    private Engine.Routines.Routine? _playing;

    /// <summary>The trail's rectangle.</summary>
    public GameObject? ContentHolder { get; set; }

    /// <summary>The steps, in walking order.</summary>
    public IReadOnlyList<GameObject> Steps { get; set; } = [];

    /// <summary>The village the trail leaves from.</summary>
    public IslandInfo? Data { get; private set; }

    /// <summary>True when the trail counts as walked (its steps all shown).</summary>
    public bool VillageCompleted { get; private set; }

    /// <summary>Stores the village and shows the trail as walked when the village lies behind the player.</summary>
    public void ShowContent(IslandInfo? village)
    {
        Data = village;
        ResetAnimator();
        var level = PlayerData.data.village;
        var lastCompleted = PlayerData.data.IslandInfo?.IsLastVillageCompleted == true;
        var position = village is null ? 0 : lastCompleted ? village.Level - 1 : village.Level;
        VillageCompleted = village is not null && position < level;
        SetActiveItem(VillageCompleted);
        SetSteps(VillageCompleted ? Steps.Count : 0);
    }

    public void SetActiveItem(bool active) => ContentHolder?.SetActive(active);

    /// <summary>Plays the steps one after another; the action runs once when the last has appeared.</summary>
    public void PlaySteps(Action? onCompleted)
    {
        _onCompleted = onCompleted;
        VillageCompleted = true;
        SetActiveItem(true);
        if (!GameObject.ActiveInHierarchy)
        {
            OnStepsFinishedAnimatorEvent();
            return;
        }

        _playing = StartRoutine(Walk());
    }

    /// <summary>Runs the kept action once and forgets it.</summary>
    public void OnStepsFinishedAnimatorEvent()
    {
        var action = _onCompleted;
        _onCompleted = null;
        action?.Invoke();
    }

    /// <summary>Stops a walk in progress and hides the steps.</summary>
    public void ResetAnimator()
    {
        StopRoutine(_playing);
        _playing = null;
        _onCompleted = null;
        SetSteps(0);
    }

    private IEnumerator Walk()
    {
        for (var shown = 1; shown <= Steps.Count; shown++)
        {
            SetSteps(shown);
            yield return new Engine.Routines.WaitForSeconds(StepSeconds);
        }

        _playing = null;
        OnStepsFinishedAnimatorEvent();
    }

    private void SetSteps(int shown)
    {
        for (var i = 0; i < Steps.Count; i++)
        {
            Steps[i].SetActive(i < shown);
        }
    }
}
