using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Audio.Model;
using Sorvane.Audio;

namespace Island;

/// <summary>
/// A structure's remaining health steps: a fill and one splitter between every two steps. A hit runs the fill from its
/// value to the new health; the bar appears first when hidden, and hides (or stays) when the change is over.
/// </summary>
public sealed class HealthBar : Behaviour
{
    private readonly List<GameObject> _splitters = [];
    private Action? _onCompleted;
    private float _targetHealth;
    private bool _visualStateAfterCompleted;
    private Routine? _change;

    public Image? Fill { get; set; }

    /// <summary>Where the splitters are laid out, side by side.</summary>
    public RectTransform? SplitterHolder { get; set; }

    /// <summary>Seconds the fill takes to reach a new health.</summary>
    public float timeForChangeHealth { get; set; } = 0.5f;

    /// <summary>Plays the bar's sounds; none in a bar without one.</summary>
    public AudioPlayer? AudioPlayer { get; set; }

    public int SplittersCount => _splitters.Count(s => s.ActiveSelf);

    public float Health => Fill?.FillAmount ?? 0f;

    public bool IsVisible => GameObject.ActiveSelf;

    public void SetVisibility(bool visible) => GameObject.SetActive(visible);

    /// <summary>Shows or hides the bar when that changes its visibility.</summary>
    public void SetVisible(bool visible)
    {
        if (visible != IsVisible)
        {
            SetVisibility(visible);
        }
    }

    /// <summary>The destroyed state: the bar goes and the pending change's callback runs.</summary>
    public void SetDestroy() => Finish(hide: true);

    /// <summary>Shows <paramref name="count"/> splitters (none below 1).</summary>
    public void SetSplittersCount(int count)
    {
        if (SplitterHolder is null)
        {
            return;
        }

        while (_splitters.Count < count)
        {
            var splitter = Engine.Authoring.Ui.Child(SplitterHolder, "Splitter" + _splitters.Count).GameObject;
            splitter.AddComponent<Image>().Color = new Color(0.1f, 0.05f, 0.15f);
            _splitters.Add(splitter);
        }

        for (var i = 0; i < _splitters.Count; i++)
        {
            _splitters[i].SetActive(i < count);
            var rect = (RectTransform)_splitters[i].Transform;
            var x = (i + 1) / (float)(count + 1);
            rect.AnchorMin = new System.Numerics.Vector2(x, 0f);
            rect.AnchorMax = new System.Numerics.Vector2(x, 1f);
            rect.SizeDelta = new System.Numerics.Vector2(4f, 0f);
        }
    }

    /// <summary>Shows the health (0 to 1) at once.</summary>
    public void ForceUpdateHealth(float health)
    {
        _targetHealth = health;
        if (Fill is not null)
        {
            Fill.FillAmount = Math.Clamp(health, 0f, 1f);
        }
    }

    /// <summary>
    /// Runs the fill to <paramref name="targetHealth"/>, making the bar visible first (running <paramref name="onAppear"/>
    /// then). At the end a health of 0 or less destroys the bar; otherwise it stays when <paramref name="visualStateAfterCompleted"/>
    /// is set, and hides when not. <paramref name="onCompleted"/> runs once, when the change is over.
    /// </summary>
    public void PlayChangeHp(float targetHealth, Action? onCompleted, bool visualStateAfterCompleted, Action? onAppear = null)
    {
        _targetHealth = targetHealth;
        _onCompleted = onCompleted;
        _visualStateAfterCompleted = visualStateAfterCompleted;
        if (!IsVisible)
        {
            SetVisibility(true);
            AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Attack_HP_bar_appears);
            onAppear?.Invoke();
        }

        StopRoutine(_change);
        _change = StartRoutine(ChangeHealth());
    }

    private IEnumerator ChangeHealth()
    {
        var from = Health;
        if (_targetHealth < from)
        {
            AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Attack_HP_reduced_03);
        }

        var elapsed = 0f;
        while (elapsed < timeForChangeHealth)
        {
            elapsed += Engine.Loop.Time.DeltaTime;
            SetFill(from + ((_targetHealth - from) * Math.Clamp(elapsed / timeForChangeHealth, 0f, 1f)));
            yield return null;
        }

        SetFill(_targetHealth);
        _change = null;
        if (_targetHealth <= 0f)
        {
            AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Attack_item_level_down_heart_breaking_03b);
            Finish(hide: true);
        }
        else
        {
            Finish(hide: !_visualStateAfterCompleted);
        }
    }

    private void Finish(bool hide)
    {
        var callback = _onCompleted;
        _onCompleted = null;
        if (hide)
        {
            SetVisibility(false);
        }

        callback?.Invoke();
    }

    private void SetFill(float value)
    {
        if (Fill is not null)
        {
            Fill.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }
}
