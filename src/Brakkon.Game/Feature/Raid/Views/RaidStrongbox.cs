using System.Collections;
using System.Numerics;
using Analytics;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Feature.Raid.Models;
using SlotMachine.SuperBet;
using Tools;
using Tools.Logs;

// Member names are those the raid's events and handlers use.
#pragma warning disable IDE1006

namespace Feature.Raid.Views;

/// <summary>
/// One strongbox on the raided village: it takes one tap, jumps to the centre while the raid asks the server, opens on
/// what it held (coins divided by the bet, "+N" spins, a chest of its kind, or nothing) and fades out. It speaks to
/// the raid only through <see cref="RaidEventBus"/>.
/// </summary>
public sealed class RaidStrongbox : Behaviour
{
    public const int OpenStateJumping = -1;
    public const int OpenStateEmpty = 0;
    public const int OpenStateChest1 = 1;
    public const int OpenStateChest2 = 2;
    public const int OpenStateChest3 = 3;
    public const int OpenStateCoins = 4;
    public const int OpenStateSpins = 5;
    public const float JumpSeconds = 0.45f;
    public const float OpenSeconds = 0.3f;
    public const float ShowContentSeconds = 1.2f;
    public const float FadeOutSeconds = 0.8f;

    /// <summary>Where a chosen strongbox jumps to, in its holder.</summary>
    public static readonly Vector3 CentrePosition = new(0f, 120f, 0f);

    /// <summary>Degrees a box at a screen edge leans at the top of its jump.</summary>
    public const float JumpTiltDegrees = 18f;

    /// <summary>Half the width of the screen the boxes stand on, in its units, with the centre at 0.</summary>
    public const float HalfScreenWidth = 540f;

    private const float ShineSeconds = 0.9f;
    private float _shineEndsAt = float.NaN;

    private bool _registered;
    private Action? _openStrongboxFinished;

    /// <summary>The strongbox's id, 0 to 2.</summary>
    public int StealPointID { get; set; }

    /// <summary>Opened, or chosen in this raid.</summary>
    public bool IsOpened { get; private set; }

    /// <summary>What the open shows: one of the open states; -1 while it jumps.</summary>
    public int OpenState { get; private set; } = OpenStateEmpty;

    public Button? Button { get; set; }

    public GameObject? Closed { get; set; }

    public GameObject? Opened { get; set; }

    public GameObject? CoinsGroup { get; set; }

    public TextGraphic? _coinsText { get; set; }

    public GameObject? SpinsGroup { get; set; }

    public TextGraphic? _spinPrizeText { get; set; }

    public Image? ChestImage { get; set; }

    /// <summary>The chest picture's tint of each chest state.</summary>
    public Color[] ChestTints { get; set; } = [];

    public GameObject? _shineEffectView { get; set; }

    public Transform? Dial { get; set; }

    /// <summary>Tilts the box towards the centre while it jumps; may be absent.</summary>
    public RaidStrongboxRotator? _rotator { get; set; }

    public CanvasGroup? Group { get; set; }

    public Sorvane.Audio.AudioPlayer? SafeJumpsSound { get; set; }

    public Sorvane.Audio.AudioPlayer? DoorOpensCoinsSound { get; set; }

    public Sorvane.Audio.AudioPlayer? DoorOpensNoWinSound { get; set; }

    public Sorvane.Audio.AudioPlayer? DoorOpensSpinsSound { get; set; }

    public Sorvane.Audio.AudioPlayer? DoorOpensChestSound { get; set; }

    public Sorvane.Audio.AudioPlayer? SafeKnobRotationSound { get; set; }

    /// <summary>The knob-rotation sound plays.</summary>
    public bool IsKnobRotationPlaying { get; private set; }

    /// <summary>Plays the knob's turning while the strongbox jumps, once however often it is asked for.</summary>
    public void AnimEventPlaySafeKnobRotationSound()
    {
        if (IsKnobRotationPlaying)
        {
            return;
        }

        IsKnobRotationPlaying = true;
        SafeKnobRotationSound?.Play();
    }

    public void AnimEventStopSafeKnobRotationSound()
    {
        IsKnobRotationPlaying = false;
        SafeKnobRotationSound?.Stop(0f);
    }

    public void AnimEventPlaySafeJumpsSound() => SafeJumpsSound?.Play();

    public void AnimEventPlayDoorOpensCoinsSound() => DoorOpensCoinsSound?.Play();

    public void AnimEventPlayDoorOpensNoWinSound() => DoorOpensNoWinSound?.Play();

    public void AnimEventPlayDoorOpensSpinsSound() => DoorOpensSpinsSound?.Play();

    public void AnimEventPlayDoorOpensChestSound() => DoorOpensChestSound?.Play();

    /// <summary>Listens to the raid's events; the raid manager calls it once it has placed the strongbox.</summary>
    public void Register()
    {
        if (_registered)
        {
            return;
        }

        _registered = true;
        Button?.OnClick.AddListener(OnClick);
        RaidEventBus.Listen(RaidEvents.SetStrongbox, InitStrongbox);
        RaidEventBus.Listen(RaidEvents.SboxJumpToTheCenterStart, SboxJumpToTheCenterStart);
        RaidEventBus.Listen(RaidEvents.OpenSboxStart, OpenSboxStartCallback);
        RaidEventBus.Listen(RaidEvents.SboxFadeOutStart, SboxFadeOut);
    }

    public void OnClick()
    {
        if (IsOpened || RaidManager.InstanceExists is false || !RaidManager.Instance!.switchToRaidCompleted)
        {
            return;
        }

        IsOpened = true;
        RaidEventBus.Dispatch(RaidEvents.ClickOnStrongbox, StealPointID);
    }

    public void PlayShineEffect()
    {
        // Ended by the frame's update, as a routine per shine would be garbage every few frames while the boxes wait.
        if (_shineEffectView is not null && !IsDestroyed)
        {
            _shineEffectView.SetActive(true);
            _shineEndsAt = Time.GameTime + ShineSeconds;
        }
    }

    /// <summary>The hop of a strongbox left closed at the end of the raid.</summary>
    public void JumpOnRaidEnd()
    {
        if (!IsDestroyed)
        {
            StartRoutine(Hop());
        }
    }

    protected override void Update()
    {
        if (Time.GameTime >= _shineEndsAt)
        {
            _shineEndsAt = float.NaN;
            _shineEffectView?.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (_registered)
        {
            RaidEventBus.Forget(RaidEvents.SetStrongbox, InitStrongbox);
            RaidEventBus.Forget(RaidEvents.SboxJumpToTheCenterStart, SboxJumpToTheCenterStart);
            RaidEventBus.Forget(RaidEvents.OpenSboxStart, OpenSboxStartCallback);
            RaidEventBus.Forget(RaidEvents.SboxFadeOutStart, SboxFadeOut);
        }

        base.OnDestroy();
    }

    private static int CurrentBet() =>
        General.BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ISuperBetManager>(out var bets) == true ? bets.Bet.Value : 1;

    private void InitStrongbox(object? payload)
    {
        if (payload is not StrongboxConfig config)
        {
            Logger.LogError("Initialization of Strongbox with wrong parameter", ReportLogTag.Raid);
            return;
        }

        if (config.id != StealPointID)
        {
            return;
        }

        IsOpened = config.isOpened;
        OpenState = OpenStateEmpty;
        Show(open: IsOpened);
        CoinsGroup?.SetActive(false);
        SpinsGroup?.SetActive(false);
        ChestImage?.GameObject.SetActive(false);
        Transform.Parent?.GetComponent<RaidAnimationController>()?.RegisterStrongbox(this);
    }

    private void SboxJumpToTheCenterStart(object? payload)
    {
        if (payload is not int id)
        {
            Logger.LogError("OpenStrongbox of Strongbox with wrong parameter", ReportLogTag.Raid);
            return;
        }

        if (id != StealPointID)
        {
            return;
        }

        Transform.SetAsLastSibling();
        _shineEffectView?.SetActive(false);
        OpenState = OpenStateJumping;
        _rotator?.RecalculateCoef(Transform.LocalPosition.X + HalfScreenWidth, 2f * HalfScreenWidth);
        StartRoutine(JumpToCentre());
    }

    private void OpenSboxStartCallback(object? payload)
    {
        if (payload is not OpenSboxData data)
        {
            Logger.LogError("OpenSboxStartCallback of Strongbox with wrong parameter", ReportLogTag.Raid);
            return;
        }

        if (data.StrongboxId != StealPointID)
        {
            return;
        }

        if (data.CashFound >= 1)
        {
            var bet = CurrentBet();
            _coinsText!.Text = GameUtils.ConvertNumberToString(bet == 0 ? 0 : data.CashFound / bet);
            CoinsGroup?.SetActive(true);
            OpenState = OpenStateCoins;
        }
        else if (data.SpinsWined)
        {
            if (_spinPrizeText is not null)
            {
                _spinPrizeText.Text = "+" + data.SpinsAmountWined.ToString(System.Globalization.CultureInfo.CurrentCulture);
            }

            SpinsGroup?.SetActive(true);
            OpenState = OpenStateSpins;
        }
        else if (data.HasContainer)
        {
            OpenState = data.GetChestType() switch
            {
                "chest_raccoon" => OpenStateChest1,
                "chest_owl" => OpenStateChest2,
                "chest_lion" => OpenStateChest3,
                _ => OpenStateJumping,
            };
            if (OpenState != OpenStateJumping && ChestImage is not null)
            {
                ChestImage.Color = ChestTints.Length >= OpenState ? ChestTints[OpenState - 1] : Color.White;
                ChestImage.GameObject.SetActive(true);
            }
        }
        else
        {
            OpenState = OpenStateEmpty;
        }

        AnalyticsManager.Instance?.Track(RaidManager.RewardImpressionEvent, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [RaidManager.ModelParameter] = RaidManager.DeviceModel(),
            [RaidManager.TypeParameter] = ImpressionType(data),
        });
        _openStrongboxFinished = () => RaidEventBus.Dispatch(RaidEvents.OpenSboxEnd, data);
        StartRoutine(Open());
    }

    /// <summary>What the impression names the reward by: a chest counts before spins here, unlike the opening.</summary>
    private static string ImpressionType(OpenSboxData data) =>
        data.CashFound >= 1 ? "coins" : data.HasContainer ? "chest" : data.SpinsAmountWined >= 1 ? "spins" : "none";

    private void SboxFadeOut(object? payload)
    {
        if (payload is not int id)
        {
            Logger.LogError("OpenStrongbox of Strongbox with wrong parameter", ReportLogTag.Raid);
            return;
        }

        if (id == StealPointID && !IsDestroyed)
        {
            StartRoutine(FadeOut());
        }
    }

    /// <summary>Runs the open's finish action, once.</summary>
    private void AnimEventOpenEnd()
    {
        var finished = _openStrongboxFinished;
        _openStrongboxFinished = null;
        finished?.Invoke();
    }

    private void AnimEventJumpToCenterEnd() => RaidEventBus.Dispatch(RaidEvents.SboxJumpToTheCenterEnd);

    private void Show(bool open)
    {
        Closed?.SetActive(!open);
        Opened?.SetActive(open);
    }

    private IEnumerator JumpToCentre()
    {
        AnimEventPlaySafeJumpsSound();
        AnimEventPlaySafeKnobRotationSound();
        var from = Transform.LocalPosition;
        for (var t = 0f; t < JumpSeconds; t += Time.DeltaTime)
        {
            var k = t / JumpSeconds;
            var arc = MathF.Sin(k * MathF.PI) * 160f;
            Transform.LocalPosition = Vector3.Lerp(from, CentrePosition, k) + new Vector3(0f, arc, 0f);
            Transform.LocalScale = new Vector3(1f + (0.35f * k));
            if (Dial is not null)
            {
                Dial.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, k * MathF.Tau);
            }

            TiltBy(MathF.Sin(k * MathF.PI) * JumpTiltDegrees);
            yield return null;
        }

        Transform.LocalPosition = CentrePosition;
        Transform.LocalScale = new Vector3(1.35f);
        TiltBy(0f);
        AnimEventStopSafeKnobRotationSound();
        AnimEventJumpToCenterEnd();
    }

    private IEnumerator Open()
    {
        Show(open: true);
        PlayDoorOpensSound();
        for (var t = 0f; t < OpenSeconds; t += Time.DeltaTime)
        {
            Transform.LocalScale = new Vector3(1.35f + (0.15f * MathF.Sin(t / OpenSeconds * MathF.PI)));
            yield return null;
        }

        Transform.LocalScale = new Vector3(1.35f);
        yield return new Engine.Routines.WaitForSeconds(ShowContentSeconds);
        AnimEventOpenEnd();
    }

    // The jump drives the rotator's amount; the box's side of the screen turns it into a lean towards the centre.
    private void TiltBy(float degrees)
    {
        if (_rotator is null)
        {
            return;
        }

        _rotator.rotateAmount = degrees;
        if (_rotator.WorkingMode == RaidStrongboxRotator.Mode.AnimationDependant)
        {
            _rotator.Rotate();
        }
    }

    /// <summary>The door's sound of what the strongbox holds, as its open state says.</summary>
    private void PlayDoorOpensSound()
    {
        switch (OpenState)
        {
            case OpenStateCoins:
                AnimEventPlayDoorOpensCoinsSound();
                break;
            case OpenStateSpins:
                AnimEventPlayDoorOpensSpinsSound();
                break;
            case OpenStateChest1 or OpenStateChest2 or OpenStateChest3:
                AnimEventPlayDoorOpensChestSound();
                break;
            default:
                AnimEventPlayDoorOpensNoWinSound();
                break;
        }
    }

    private IEnumerator FadeOut()
    {
        for (var t = 0f; t < FadeOutSeconds && Group is not null; t += Time.DeltaTime)
        {
            Group.Alpha = 1f - (t / FadeOutSeconds);
            yield return null;
        }

        if (Group is not null)
        {
            Group.Alpha = 0f;
        }
    }

    private IEnumerator Hop()
    {
        var from = Transform.LocalPosition;
        _shineEffectView?.SetActive(true);
        for (var t = 0f; t < 0.4f; t += Time.DeltaTime)
        {
            Transform.LocalPosition = from + new Vector3(0f, MathF.Sin(t / 0.4f * MathF.PI) * 50f, 0f);
            yield return null;
        }

        Transform.LocalPosition = from;
        _shineEffectView?.SetActive(false);
    }
}
