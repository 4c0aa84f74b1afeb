using System.Text.Json.Serialization;
using Feature.Tutorial.Configuration;

namespace Feature.Tutorial;

/// <summary>One step of the tutorial, as its configuration gives it.</summary>
public sealed class TutorialStepData
{
    /// <summary>The step's own number; the build chain and the overlay read it.</summary>
    [JsonPropertyName("Index")]
    public int Index { get; init; }

    [JsonPropertyName("LocalizationKey")]
    public string LocalizationKey { get; init; } = string.Empty;

    /// <summary>The text when the key has none; a backslash followed by n stands for a line break.</summary>
    [JsonPropertyName("TextToView")]
    public string TextToView { get; init; } = string.Empty;

    [JsonPropertyName("StepKinds")]
    public IReadOnlyList<TutorialStepKind> StepKinds { get; init; } = [];

    [JsonPropertyName("FingerKind")]
    public TutorialFingerKind FingerKind { get; init; }

    [JsonPropertyName("BackgroundKind")]
    public TutorialViewBackgroundKind BackgroundKind { get; init; }

    [JsonPropertyName("BubbleKind")]
    public RacoonBubbleKind BubbleKind { get; init; }

    [JsonPropertyName("PositionKind")]
    public TutorialFingerPositionKind PositionKind { get; init; }

    /// <summary>
    /// A tap or swipe on the overlay runs the step's action; an attack or raid a spin wins on such a step advances the
    /// tutorial instead of starting at once.
    /// </summary>
    [JsonPropertyName("DoNextAction")]
    public bool DoNextAction { get; init; }

    /// <summary>The one structure whose upgrade button shows; negative shows all.</summary>
    [JsonPropertyName("ViewBuildingIndex")]
    public int ViewBuildingIndex { get; init; }

    /// <summary>The popup scene a popup step opens.</summary>
    [JsonPropertyName("PopupName")]
    public string PopupName { get; init; } = string.Empty;

    [JsonPropertyName("ShowTapToContinue")]
    public bool ShowTapToContinue { get; init; }

    [JsonPropertyName("IslandResponseId")]
    public TutorialIslandIslandInfoResponseId IslandResponseId { get; init; }

    [JsonPropertyName("SpinResponseId")]
    public TutorialSpinResponseId SpinResponseId { get; init; }

    [JsonPropertyName("AttackResponseId")]
    public TutorialAttackResponseId AttackResponseId { get; init; }

    [JsonPropertyName("RaidResponseId")]
    public TutorialRaidResponseId RaidResponseId { get; init; }

    /// <summary>The drawing order of the HUD's coins during the step.</summary>
    [JsonPropertyName("OrderForCoins")]
    public int OrderForCoins { get; init; } = 3;

    /// <summary>The overlay hides when the spin button is pressed.</summary>
    [JsonPropertyName("HandleClickBySpinButton")]
    public bool HandleClickBySpinButton { get; init; }

    [JsonPropertyName("RacoonAnimationKind")]
    public RacoonAimationKind RacoonAnimationKind { get; init; }

    /// <summary>The spins shown when the step's scripted spin is served.</summary>
    [JsonPropertyName("SpinsCount")]
    public int SpinsCount { get; init; }

    /// <summary>The step is passed over for a player logged in with Facebook.</summary>
    [JsonPropertyName("SkipIfLoggedInFB")]
    public bool SkipIfLoggedInFB { get; init; }

    [JsonPropertyName("AnalyticsStepIdOnStart")]
    public TutorialAnalyticsStepId AnalyticsStepIdOnStart { get; init; }

    [JsonPropertyName("AnalyticsStepIdOnEnd")]
    public TutorialAnalyticsStepId AnalyticsStepIdOnEnd { get; init; }

    [JsonPropertyName("AnalyticsStepIdForCallBySpinButtonClick")]
    public TutorialAnalyticsStepId AnalyticsStepIdForCallBySpinButtonClick { get; init; }

    /// <summary>The running analytics index from the step's showing on.</summary>
    [JsonPropertyName("TutorialAnalyticsStepIndex")]
    public int TutorialAnalyticsStepIndex { get; init; }

    /// <summary>The spin button sits on the tutorial layer during the step.</summary>
    [JsonPropertyName("UseTutorialSpin")]
    public bool UseTutorialSpin { get; init; } = true;

    [JsonPropertyName("CanClickByBuildingButton")]
    public bool CanClickByBuildingButton { get; init; } = true;

    public bool Has(TutorialStepKind kind) => StepKinds.Contains(kind);
}
