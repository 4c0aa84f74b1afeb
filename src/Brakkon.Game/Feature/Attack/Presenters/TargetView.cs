using Audio.Model;
using Engine.Core;
using Engine.UI;
using Feature.Attack.Model;
using Sorvane.Audio;

namespace Feature.Attack.Presenters;

/// <summary>
/// The marker over one attackable structure: it appears, takes one press (which starts a rocket at the structure
/// while an attack is possible) and disappears.
/// </summary>
public sealed class TargetView : Behaviour
{
    /// <summary>Seconds the disappear animation takes.</summary>
    public const float DisappearSeconds = 0.3f;

    private int _targetID;
    private bool _pressBound;

    public bool IsVisible { get; private set; }

    /// <summary>What the marker shows; the marker itself stays active so its routines run.</summary>
    public GameObject? AnimationHolder { get; set; }

    public Button? Button { get; set; }

    public AudioPlayer? AudioPlayer { get; set; }

    public GameObject? TutorialFinger { get; set; }

    /// <summary>Whether a press may start a rocket now; set by the effects controller.</summary>
    public Func<bool> IsAttackPossible { get; set; } = () => false;

    public int TargetId => _targetID;

    /// <summary>The button takes a press: true between the appear and the disappear or the first press.</summary>
    public bool IsPressable => Button?.Interactable == true;

    public void Init(int structureIndex) => _targetID = structureIndex;

    public void TargetAppearAnimation()
    {
        SetPressable(true);
        IsVisible = true;
        AnimationHolder?.SetActive(true);
        AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Attack_targets_appear_03_Single);
    }

    public void TargetDisappearAnimation()
    {
        SetPressable(false);
        IsVisible = false;
        TutorialFinger?.SetActive(false);
    }

    public void TurnOff()
    {
        SetPressable(false);
        IsVisible = false;
        TutorialFinger?.SetActive(false);
        AnimationHolder?.SetActive(false);
    }

    /// <summary>The disappear animation's length plus a second of margin.</summary>
    public float GetDisappearAnimationLength() => DisappearSeconds + 1f;

    public void ShowTutorialFinger() => TutorialFinger?.SetActive(true);

    /// <summary>A press while pressable and while an attack is possible starts the rocket once.</summary>
    public void OnPressed()
    {
        if (!IsPressable || !IsAttackPossible())
        {
            return;
        }

        SetPressable(false);
        AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Attack_target_pressed);
#pragma warning disable CS0618 // The attack's views talk on the event hub.
        EventAggregator.Instance.Dispatch(AttackEvents.AttackStructureStart, _targetID);
#pragma warning restore CS0618
    }

    protected override void Awake()
    {
        base.Awake();
        if (Button is not null)
        {
            Button.OnClick.AddListener(OnPressed);
            _pressBound = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_pressBound)
        {
            Button?.OnClick.RemoveListener(OnPressed);
        }

        base.OnDestroy();
    }

    private void SetPressable(bool pressable)
    {
        if (Button is not null)
        {
            Button.Interactable = pressable;
        }
    }
}
