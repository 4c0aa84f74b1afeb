using Engine.Core;
using Tools.Logs;

namespace Island;

/// <summary>One level of a structure: its intact and damaged pictures, where rockets hit and where the build effect plays.</summary>
public sealed class StructureLevelControl : Behaviour
{
    public GameObject? structureHolder { get; set; }

    public GameObject? structureImage { get; set; }

    public GameObject? damagedImage { get; set; }

    public GameObject? attackPoint { get; set; }

    public Transform? BuildEffectSocket { get; set; }

    private Action? _onChangeBuilding;
    private Action? _onShowHealth;
    private Action? _onDestroyedEnd;

    public bool Active { get; private set; }

    public Engine.Animation.Animator? Animator { get; private set; }

    /// <summary>The opacity of a level whose removal plays, until it is hidden.</summary>
    public const float RemovedAlpha = 0.4f;

    public void Enable() => Active = true;

    public void Disable() => Active = false;

    /// <summary>Shows the level; the template has no appear animation, so at once either way.</summary>
    public void showStructure(bool immediately)
    {
        SetAlpha(1f);
        GameObject.SetActive(true);
    }

    public void hideStructure() => GameObject.SetActive(false);

    public void buildStructureAnimation()
    {
        SetAlpha(1f);
        GameObject.SetActive(true);
        SetComplete();
    }

    /// <summary>Fades the level while its replacement is built.</summary>
    public void removeStructureAnimation() => SetAlpha(RemovedAlpha);

    public void SetComplete()
    {
        structureImage?.SetActive(true);
        damagedImage?.SetActive(false);
    }

    public void SetDamaged()
    {
        if (damagedImage is null)
        {
            Logger.LogWarning(GameObject.Name + ": Trying to set a structure from complete to damaged when there is no relevant damaged image");
            return;
        }

        structureImage?.SetActive(false);
        damagedImage.SetActive(true);
    }

    /// <summary>Turns the damaged picture off when the level has one, otherwise the intact picture.</summary>
    public void HideCompleteAndDamaged() => (damagedImage ?? structureImage)?.SetActive(false);

    /// <summary>
    /// Plays the hit on the level: <paramref name="onChangeBuilding"/> and <paramref name="onShowHealth"/> run at the
    /// clip's events of those names, <paramref name="onComplete"/> once it has played.
    /// </summary>
    public void PlayStructureDamaged(Action? onChangeBuilding, Action? onShowHealth, Action? onComplete)
    {
        _onChangeBuilding = onChangeBuilding;
        _onShowHealth = onShowHealth;
        Play(StructureLevelAnimations.DamagedState, onComplete);
    }

    /// <summary>Plays the rise of the level that takes a lost level's place; <paramref name="onEnd"/> runs once at its end.</summary>
    public void PlayStructureDestroyedUp(Action? onEnd)
    {
        _onDestroyedEnd = onEnd;
        Play(StructureLevelAnimations.DestroyedUpState, null);
    }

    /// <summary>Plays the sink of a lost level; <paramref name="onEnd"/> runs once at its end.</summary>
    public void PlayStructureDestroyedDown(Action? onEnd)
    {
        _onDestroyedEnd = onEnd;
        Play(StructureLevelAnimations.DestroyedDownState, null);
    }

    public void AttackEventChangeBuilding() => _onChangeBuilding?.Invoke();

    public void AttackEventShowHP() => _onShowHealth?.Invoke();

    public void OnPlayStructureDestroyedUpEnd() => RunDestroyedEnd();

    /// <summary>The sunk level stands again at full height for when it is next shown.</summary>
    public void OnPlayStructureDestroyedDownEnd()
    {
        RunDestroyedEnd();
        Transform.LocalScale = System.Numerics.Vector3.One;
    }

    public void AnimEventPlayLevelDownSound()
    {
        var player = GameObject.GetComponent<Sorvane.Audio.AudioPlayer>() ?? GameObject.AddComponent<Sorvane.Audio.AudioPlayer>();
        player.AudioGroup = Sorvane.Audio.AudioGroup.Sfx;
        player.PlayWithKindAnimEvent(Audio.Model.SFXKind.Attack_item_level_down_item_flashes_between_states);
    }

    public System.Numerics.Vector3 GetAttackPointPosition() => attackPoint?.Transform.Position ?? Transform.Position;

    private void RunDestroyedEnd()
    {
        var end = _onDestroyedEnd;
        _onDestroyedEnd = null;
        end?.Invoke();
    }

    /// <summary>Plays the state from its start; a level whose node is off plays nothing and completes at once, so no hit waits on it.</summary>
    private void Play(string state, Action? onComplete)
    {
        if (Animator is null || !GameObject.ActiveInHierarchy)
        {
            Logger.LogWarning(GameObject.Name + ": " + state + " cannot play on a hidden level", ReportLogTag.Village);
            AttackEventChangeBuilding();
            AttackEventShowHP();
            RunDestroyedEnd();
            onComplete?.Invoke();
            return;
        }

        Effects.AnimationUtils.AnimatorExtensions.Play(Animator, state, 0, 0f, onComplete);
    }

    private void SetAlpha(float alpha)
    {
        var group = GameObject.GetComponent<Engine.UI.CanvasGroup>() ?? GameObject.AddComponent<Engine.UI.CanvasGroup>();
        group.Alpha = alpha;
    }

    protected override void Awake()
    {
        base.Awake();
        Animator = GameObject.GetComponent<Engine.Animation.Animator>() ?? GameObject.AddComponent<Engine.Animation.Animator>();
        Animator.Controller ??= StructureLevelAnimations.Controller();
        if (attackPoint is null && damagedImage is not null)
        {
            var point = new GameObject("AttackPoint");
            point.Transform.SetParent(damagedImage.Transform, false);
            point.Transform.LocalPosition = new System.Numerics.Vector3(0f, -40f, 0f);
            attackPoint = point;
        }

        GameObject.SetActive(false);
    }
}
