/*
 * Shows the shield count as a row of icons and as animator parameters, both driven by two
 * properties that hold the shown count and the shown maximum. UpdateView does the whole update
 * itself: it checks the amount against MaxShields, sets the properties, mirrors the count into
 * CurrentAmount and redraws the icons, without calling the base update. OnStart hands the icon
 * list and the count property itself to the game UI, so a holder of that property reads the
 * current count.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using GUI;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace General.Views.HudView.TopHud;

/// <summary>
/// The shields counter: one icon per shield of the village's maximum, lit up to the shown count. Animated updates
/// step up one shield at a time; decreases show at once. Amounts outside 0 to the maximum are refused.
/// </summary>
public sealed class ShieldsHudView : BaseStatView
{
    public const string ShieldsCountParameter = "ShieldsCount";
    public const string MaxShieldsCountParameter = "MaxShieldsCount";

    private static readonly Color Unlit = new(0.25f, 0.2f, 0.4f, 0.55f);

    private readonly Property<int> _shieldsViewCount = new(0);
    private readonly Property<int> _maxShieldsViewCount = new(0);

    public List<Transform> ShieldTransforms { get; } = [];

    /// <summary>Reads the player's village maximum; 3 when the game data has none.</summary>
    public Func<int> MaxShields { get; set; } = static () => GameData.MaxShields;

    public int ShownShields => _shieldsViewCount.Value;

    public int ShownMaxShields => _maxShieldsViewCount.Value;

    protected override string AnimationName => string.Empty;

    public override void Initialise(long amount) => UpdateView(amount, StatViewAnimationType.None);

    public override void UpdateView(long amount, StatViewAnimationType animationType)
    {
        var max = MaxShields();
        if (amount < 0 || amount > max)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "[{0}] Trying to set invalid amount of shields: {1}. Maximum shields: {2}", nameof(ShieldsHudView), amount, max));
            return;
        }

        // The maximum is compared too: both properties start at 0, so a first update to 0 shields
        // out of 3 still runs and sets up the icons.
        if (amount == _shieldsViewCount.Value && max == _maxShieldsViewCount.Value)
        {
            return;
        }

        _maxShieldsViewCount.SetValue(max);
        // An animated rise moves one shield however far ahead the amount is: with 1 shown, a
        // target of 3 shows 2, and another call is needed to reach 3.
        var stepped = animationType is StatViewAnimationType.TransitionAnimation or StatViewAnimationType.BlinkAnimation && amount > _shieldsViewCount.Value;
        _shieldsViewCount.SetValue(stepped ? _shieldsViewCount.Value + 1 : (int)amount);
        CurrentAmount = _shieldsViewCount.Value;
        ViewAnimator?.SetInteger(ShieldsCountParameter, _shieldsViewCount.Value);
        ViewAnimator?.SetInteger(MaxShieldsCountParameter, _maxShieldsViewCount.Value);
        ShowIcons();
    }

    protected override void OnStart()
    {
        base.OnStart();
        var setter = MainContext.TryGet<IGameUiViewSetter>();
        setter?.SetShieldsTransforms(ShieldTransforms);
        setter?.SetShieldsViewCountProperty(_shieldsViewCount);
    }

    protected override IEnumerator UpdateValueWithAnimation(long previous, long target, bool withAnimation)
    {
        // Yields nothing, because UpdateView has already written the count and the icons.
        yield break;
    }

    private void ShowIcons()
    {
        // With a maximum of 3 and 2 shown, icons 0 and 1 are lit, icon 2 is dimmed and later ones
        // are hidden.
        for (var i = 0; i < ShieldTransforms.Count; i++)
        {
            var icon = ShieldTransforms[i];
            icon.GameObject.SetActive(i < _maxShieldsViewCount.Value);
            if (icon.GetComponent<Image>() is { } image)
            {
                image.Color = i < _shieldsViewCount.Value ? Color.White : Unlit;
            }
        }
    }
}
