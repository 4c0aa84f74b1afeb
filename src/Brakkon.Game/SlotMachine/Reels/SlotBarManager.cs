using System.Numerics;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Engine.Rendering;
using Engine.UI;
using Tools;
using Tools.Logs;

namespace SlotMachine.Reels;

/// <summary>
/// One reel: a vertical strip of symbol copies that turns at a fixed speed, blurred while it turns. Told to stop,
/// it runs until its result position comes in from above, snaps onto the pay line, plays its end (bounce) animation
/// and then reports its id to the spin cycle.
/// </summary>
public sealed class SlotBarManager : Behaviour
{
    public const float GapBetweenSymbols = 100f;
    public const float OutOfViewSymbolsBorder = 180f;
    public const float OutOfViewSymbolsPosition = 100000f;
    public const float RotateSpeed = 2.6f;
    public const float MirrorBorder = 200f;
    public const string NoneState = "None";

    private readonly List<GameObject> _regularSymbolElements = [];
    private readonly List<GameObject> _bluredSymbolElements = [];
    private readonly List<Sprite?> _baseSymbols = [];
    private SlotSymbol[] _slotSymbols = [];
    private int _numberOfSymbols;
    private bool _spinning;
    private bool _endSpinning;
    private bool _readyToStop;
    private bool _endAnimating;
    private bool _isBlured;
    private int _resultSymbolIndex;
    private string _endAnimName = string.Empty;
    private float _animationSpeedMultiplier = 1f;
    private bool _soundInitialised;

    // The reel's two delayed calls of every spin, made once instead of a delegate per call.
    private Action? _activateSpin;
    private Action? _onAnimationEnded;
    private Engine.Routines.Routine? _activateSpinCall;
    private Engine.Routines.Routine? _animationEndedCall;

    /// <summary>The symbol templates of the slot asset.</summary>
    public SlotSymbolsResources? SlotObjects { get; set; }

    /// <summary>0 for reel 1, 1 for reel 2, 2 for reel 3.</summary>
    public int BarId { get; set; }

    public GameObject? RegularGroup { get; set; }

    public GameObject? BluredGroup { get; set; }

    public ReelSFXManager? ReelSfxManager { get; set; }

    /// <summary>Plays the end animations; its speed follows <see cref="AnimationSpeedMultiplier"/>.</summary>
    public Animator? ReelAnimator { get; set; }

    /// <summary>The slot told of a finished stop while <see cref="StopReported"/> is not set; the slot's single controller when not set either.</summary>
    public SlotMachineManager? Owner { get; set; }

    /// <summary>Told the reel's id when its end animation has ended; the reels it belongs to set it.</summary>
    public Action<int>? StopReported { get; set; }

    /// <summary>The strip's turn, a fraction of one whole strip in [0, 1).</summary>
#pragma warning disable IDE1006 // Names the end animation clips drive.
    public float spinAmount { get; set; }

    /// <summary>The bounce offset in fractions of a whole strip, driven by the end animation; 0 outside it.</summary>
    public float additiveAnimAmount { get; set; }
#pragma warning restore IDE1006

    /// <summary>Sets the speed factor; a factor that is not above 0 would never stop the reel and is taken as 1.</summary>
    public float AnimationSpeedMultiplier
    {
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Logger.LogWarning($"[SlotBarManager] Speed factor {value} is not above 0; the reel uses 1", ReportLogTag.SlotMachine);
                value = 1f;
            }

            _animationSpeedMultiplier = value;
            if (ReelAnimator.Alive())
            {
                ReelAnimator.Speed = value;
            }
        }
    }

    public int ResultSymbolIndex => _resultSymbolIndex;

    public bool IsSpinning => _spinning || _endSpinning || _endAnimating;

    public bool IsBlured => _isBlured;

    public IReadOnlyList<SlotSymbol> Symbols => _slotSymbols;

    public IReadOnlyList<GameObject> RegularElements => _regularSymbolElements;

    public IReadOnlyList<GameObject> BluredElements => _bluredSymbolElements;

    /// <summary>Builds the strip: one sharp and one blurred copy per code, in order.</summary>
    public void SetUpSymbols(SlotSymbol[] symbols)
    {
        ArgumentNullException.ThrowIfNull(symbols);
        SlotObjects?.Init();
        foreach (var element in _regularSymbolElements.Concat(_bluredSymbolElements))
        {
            Destroy(element);
        }

        _regularSymbolElements.Clear();
        _bluredSymbolElements.Clear();
        _baseSymbols.Clear();
        _slotSymbols = [.. symbols];
        _numberOfSymbols = _slotSymbols.Length;
        foreach (var symbol in _slotSymbols)
        {
            var sharp = CreateCopy(symbol.ToString(), RegularGroup);
            _regularSymbolElements.Add(sharp);
            _baseSymbols.Add(sharp.GetComponent<Image>()?.Sprite);
            _bluredSymbolElements.Add(CreateCopy(symbol + SlotSymbolsResources.BluredSuffix, BluredGroup));
        }

        ShowRegular();
    }

    /// <summary>Starts spinning now.</summary>
    public void ActivateSpin()
    {
        _spinning = true;
        _endSpinning = false;
        _endAnimating = false;
        _readyToStop = false;
        ReelSfxManager?.PlayReelSound();
        ShowBlured();
    }

    /// <summary>Starts spinning after <paramref name="delay"/> seconds of game time.</summary>
    public void ActivateSpin(float delay) => _activateSpinCall = this.ActivateDelayedMethod(_activateSpin ??= ActivateSpin, delay, _activateSpinCall);

    /// <summary>The LAST strip position that shows the symbol; 0 when none does.</summary>
    public void SetResultSymbol(SlotSymbol symbol) => _resultSymbolIndex = Math.Max(0, Array.LastIndexOf(_slotSymbols, symbol));

    /// <summary>Looks for the result position from now on and stops there with the end animation.</summary>
    public void EndSpin(string endAnimName)
    {
        _endAnimName = endAnimName ?? string.Empty;
        _spinning = false;
        _endSpinning = true;
    }

    /// <summary>Shows the reel at rest on strip position <paramref name="index"/>.</summary>
    public void SetSymbolByIndex(int index)
    {
        _resultSymbolIndex = index;
        spinAmount = _numberOfSymbols == 0 ? 0f : ((float)index / _numberOfSymbols) % 1f;
        UpdateSpinSymbolsPosition(index);
    }

    /// <summary>Draws the strip at a position in symbol units; position k puts strip position k on the pay line.</summary>
    public void UpdateSpinSymbolsPosition(float position)
    {
        var n = _numberOfSymbols;
        for (var i = 0; i < n; i++)
        {
            var y = ((i - position) % n) * GapBetweenSymbols;
            if (y > MirrorBorder)
            {
                y -= n * GapBetweenSymbols;
            }
            else if (y < -MirrorBorder)
            {
                y += n * GapBetweenSymbols;
            }

            if (y is <= -OutOfViewSymbolsBorder or >= OutOfViewSymbolsBorder)
            {
                y = OutOfViewSymbolsPosition;
            }

            var place = new Vector3(0f, y, 0f);
            _bluredSymbolElements[i].Transform.LocalPosition = place;
            _regularSymbolElements[i].Transform.LocalPosition = place;
        }
    }

    /// <summary>Appends one strip position with copies of both templates.</summary>
    public void AddSymbol(SlotSymbolTemplate regular, SlotSymbolTemplate blured, SlotSymbol symbol)
    {
        _numberOfSymbols++;
        _slotSymbols = [.. _slotSymbols, symbol];
        var sharp = CreateCopy(regular, RegularGroup);
        _regularSymbolElements.Add(sharp);
        _baseSymbols.Add(sharp.GetComponent<Image>()?.Sprite);
        _bluredSymbolElements.Add(CreateCopy(blured, BluredGroup));
    }

    /// <summary>Removes the symbol's strip position and the first copies whose names contain the two names.</summary>
    public void RemoveSymbol(string regularName, string bluredName, SlotSymbol symbol)
    {
        var index = Array.IndexOf(_slotSymbols, symbol);
        if (index >= 0)
        {
            _slotSymbols = [.. _slotSymbols.Where((_, i) => i != index)];
            _numberOfSymbols--;
        }

        var sharp = _regularSymbolElements.FindIndex(e => e.Name.Contains(regularName, StringComparison.Ordinal));
        if (sharp < 0)
        {
            Logger.LogError("[SlotBarManager] Can't remove regular symbol from slot machine " + regularName, ReportLogTag.Global);
        }
        else
        {
            _baseSymbols.RemoveAt(sharp);
            Destroy(_regularSymbolElements[sharp]);
            _regularSymbolElements.RemoveAt(sharp);
        }

        var blured = _bluredSymbolElements.FindIndex(e => e.Name.Contains(bluredName, StringComparison.Ordinal));
        if (blured < 0)
        {
            Logger.LogError("[SlotBarManager] Can't remove blurred symbol from slot machine " + bluredName, ReportLogTag.Global);
        }
        else
        {
            Destroy(_bluredSymbolElements[blured]);
            _bluredSymbolElements.RemoveAt(blured);
        }
    }

    /// <summary>Every sharp copy shows its base picture again.</summary>
    public void ResetSymbols()
    {
        for (var i = 0; i < _regularSymbolElements.Count; i++)
        {
            if (_regularSymbolElements[i].GetComponent<Image>() is { } image)
            {
                image.Sprite = _baseSymbols[i];
            }
        }
    }

    /// <summary>Per-village picture: the sharp copies of the symbol show the icon; blurred copies keep theirs.</summary>
    public void UpdateRegularSymbol(SlotIconToSymbol iconToSymbol)
    {
        ArgumentNullException.ThrowIfNull(iconToSymbol);
        for (var i = 0; i < _slotSymbols.Length && i < _regularSymbolElements.Count; i++)
        {
            if (_slotSymbols[i] == iconToSymbol.Symbol && _regularSymbolElements[i].GetComponent<Image>() is { } image)
            {
                image.Sprite = iconToSymbol.Icon;
            }
        }
    }

    public void ShowBlured() => SetBlured(true);

    public void ShowRegular() => SetBlured(false);

    /// <summary>Called by an event in the end animation clips.</summary>
    public void PlayStopSoundAnimationEvent() => ReelSfxManager?.PlayReelStopSound();

    protected override void OnEnable()
    {
        if (!_soundInitialised)
        {
            _soundInitialised = true;
            ReelSfxManager?.Initialise();
        }
    }

    protected override void Update() => Tick(Time.DeltaTime);

    /// <summary>One frame of the reel: spinning, stopping, or the end animation.</summary>
    internal void Tick(float deltaTime)
    {
        var step = _animationSpeedMultiplier * RotateSpeed * deltaTime;
        if (_spinning)
        {
            spinAmount = (spinAmount + step) % 1f;
            UpdateSpinSymbolsPosition(spinAmount * _numberOfSymbols);
        }
        else if (_endSpinning)
        {
            var t = spinAmount + step;
            spinAmount = t % 1f;
            var v = spinAmount * _numberOfSymbols;
            if (!_readyToStop)
            {
                _readyToStop = t > 1f || v < _resultSymbolIndex;
                if (!_readyToStop)
                {
                    UpdateSpinSymbolsPosition(v);
                    return;
                }
            }

            if (v >= _resultSymbolIndex)
            {
                Snap(deltaTime);
            }
            else
            {
                UpdateSpinSymbolsPosition(v);
            }
        }
        else if (_endAnimating)
        {
            UpdateSpinSymbolsPosition((spinAmount + additiveAnimAmount) * _numberOfSymbols);
            if (_isBlured)
            {
                ShowRegular();
            }
        }
    }

    private void Snap(float deltaTime)
    {
        spinAmount = _numberOfSymbols == 0 ? 0f : (float)_resultSymbolIndex / _numberOfSymbols;
        UpdateSpinSymbolsPosition(_resultSymbolIndex);
        var duration = ReelAnimator.AnimationLength(_endAnimName) / _animationSpeedMultiplier;
        if (ReelAnimator.Alive())
        {
            ReelAnimator.Play(_endAnimName, 0, duration > 0f ? deltaTime / duration : 1f);
        }

        _animationEndedCall = this.ActivateDelayedMethod(_onAnimationEnded ??= OnAnimationEnded, duration, _animationEndedCall);
        _endSpinning = false;
        _readyToStop = false;
        _endAnimating = true;
    }

    private void OnAnimationEnded()
    {
        _endAnimating = false;
        additiveAnimAmount = 0f;
        if (ReelAnimator.Alive() && ReelAnimator.HasController)
        {
            ReelAnimator.Play(NoneState, 0, 0f);
        }

        ShowRegular();
        UpdateSpinSymbolsPosition(_resultSymbolIndex);
        if (StopReported is { } report)
        {
            report(BarId);
            return;
        }

        (Owner ?? SlotMachineManager.Instance)?.SlotBarAnimComplete(BarId);
    }

    private void SetBlured(bool blured)
    {
        _isBlured = blured;
        RegularGroup?.SetActive(!blured);
        BluredGroup?.SetActive(blured);
    }

    private GameObject CreateCopy(string templateName, GameObject? parent) =>
        CreateCopy(SlotObjects?.GetSlotSymbol(templateName) ?? throw new InvalidOperationException("The reel has no symbol templates."), parent);

    private static GameObject CreateCopy(SlotSymbolTemplate template, GameObject? parent)
    {
        var copy = Ui.Root(template.Name, Place.Center(GapBetweenSymbols * 0.9f, GapBetweenSymbols * 0.9f)).GameObject;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        var image = copy.AddComponent<Image>();
        image.Sprite = template.Sprite;
        image.Color = template.Tint;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return copy;
    }
}
