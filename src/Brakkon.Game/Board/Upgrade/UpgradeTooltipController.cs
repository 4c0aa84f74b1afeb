/*
 * Turns the upgrade context's events into the tooltip's visibility. Begin sets a flag that lets
 * selection changes through, and end clears it and hides the tooltip. Context has to be assigned
 * before the behaviour is enabled, since subscribing happens only then.
 */
using Audio;
using Audio.Model;
using Sorvane.Audio;
using Engine.Core;

namespace Board.Upgrade;

/// <summary>Opens the upgrade tooltip over each tile the player taps in upgrade mode, with its sound, and closes it when the selection goes or the mode ends.</summary>
public sealed class UpgradeTooltipController : Behaviour
{
    /// <summary>
    /// The context subscribed to, kept apart from Context so that disabling detaches from the same
    /// object even if Context was replaced meanwhile.
    /// </summary>
    private BoardUpgradeContext? _subscribed;
    private IAudioManager? _audio;

    public BoardUpgradeContext? Context { get; set; }

    public UpgradeTooltip? Tooltip { get; set; }

    public bool UpgradeActive { get; private set; }

    protected override void Awake() => _audio = General.MainContext.TryGet<IAudioManager>();

    protected override void OnEnable()
    {
        _subscribed = Context;
        if (_subscribed is not null)
        {
            _subscribed.EventUpgradeBegin += UpgradeBegin;
            _subscribed.EventUpgradeEnd += UpgradeEnd;
            _subscribed.EventSelectedTileChanged += SelectionChanged;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null)
        {
            _subscribed.EventUpgradeBegin -= UpgradeBegin;
            _subscribed.EventUpgradeEnd -= UpgradeEnd;
            _subscribed.EventSelectedTileChanged -= SelectionChanged;
            _subscribed = null;
        }
    }

    private void UpgradeBegin() => UpgradeActive = true;

    private void UpgradeEnd()
    {
        UpgradeActive = false;
        Tooltip?.GameObject.SetActive(false);
    }

    private void SelectionChanged()
    {
        if (!UpgradeActive || Tooltip is null)
        {
            return;
        }

        // A missing Context yields null here and hides the tooltip just as a cleared selection
        // does.
        if (Context?.SelectedTile is null or BoardUpgradeContext.SelectionNone)
        {
            Tooltip.GameObject.SetActive(false);
            return;
        }

        // Needed when the tooltip is already open: activating it again would not run its OnEnable,
        // so it would stay on the previous tile.
        Tooltip.Set();
        Tooltip.GameObject.SetActive(true);
        _audio?.Play(SFXKind.Board_upgrade_press_tile_01, AudioGroup.Sfx);
    }
}
