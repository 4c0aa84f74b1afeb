using Common.Utilities;
using Engine.Core;
using Feature.Trails.Network;
using Tools.Logs;
using Tools.Properties.Interfaces;

namespace Feature.Trails.Wheel;

/// <summary>
/// Lays the server's twelve sectors into the wheel's holders so that the sector at the saved list position sits in
/// holder 0, under the pointer, and keeps which sector the wheel last stopped on; a bet change flips the sectors to
/// it in a wave, and a jackpot lights the sectors round the won one.
/// </summary>
public sealed class TrailsWheelSectorGroupView : Behaviour
{
    public const int SectorCount = 12;

    private readonly List<TrailsWheelSectorView> _sectors = [];
    private IProperty<int>? _bet;

    public TrailsWheelSectorView? RegularTemplate { get; set; }

    public TrailsWheelSectorView? SpecialTemplate { get; set; }

    /// <summary>Twelve places, holder i lying 30 × i degrees round from holder 0.</summary>
    public List<Transform> SectorHolders { get; set; } = [];

    public TrailsWheelSectorFlipAnimationView? FlipAnimationView { get; set; }

    /// <summary>The jackpot's lights; may be none.</summary>
    public TrailsWheelSectorPrizeAnimationView? PrizeAnimationView { get; set; }

    /// <summary>The looks regular sectors take in turn, no two neighbours in the list alike; may be empty.</summary>
    public List<Engine.Rendering.Sprite> RegularSectorSprites { get; } = [];

    /// <summary>The list position of the selected sector; a random stop does not change it.</summary>
    public int SectorOffset { get; private set; }

    public bool HasSpecialSector { get; private set; }

    public TrailsWheelSectorView? SelectedSector { get; private set; }

    public IReadOnlyList<TrailsWheelSectorView> Sectors => _sectors;

    /// <summary>The holder that list position i goes to when position k sits in holder 0.</summary>
    public static int HolderOf(int listPosition, int offset, int count) => count <= 0 ? 0 : (((listPosition - offset) % count) + count) % count;

    /// <summary>Lays the sectors out with list position <paramref name="offset"/> in holder 0 and follows the bet until the view goes.</summary>
    public void Init(int offset, IReadOnlyList<ITrailsWheelSectorModel> models, IProperty<int> betProperty)
    {
        ArgumentNullException.ThrowIfNull(models);
        ArgumentNullException.ThrowIfNull(betProperty);
        Unsubscribe();
        _bet = betProperty;
        _bet.ValueChanged += OnBetChanged;
        var bet = betProperty.Value;
        SectorOffset = offset;
        if (SectorHolders.Count != SectorCount)
        {
            Logger.LogError("[TrailsWheelSectorGroupView] Holders count is '" + SectorHolders.Count + "' but it must be '" + SectorCount + "'!", ReportLogTag.Trails);
        }

        foreach (var old in _sectors)
        {
            Engine.Core.EngineObject.Destroy(old.GameObject);
        }

        _sectors.Clear();
        var count = Math.Min(SectorHolders.Count, models.Count);
        for (var i = 0; i < count; i++)
        {
            var model = models[i];
            var holder = HolderOf(i, offset, count);
            if (Template(model.Type) is not { } template)
            {
                continue;
            }

            var view = Engine.Core.EngineObject.Instantiate(template, SectorHolders[holder]);
            view.GameObject.SetActive(true);
            view.Init(model.Id, holder, bet, model.Result);
            HasSpecialSector |= view.IsSpecial;
            _sectors.Add(view);
        }

        SetRandomSprites();
        SelectedSector = offset >= 0 && offset < _sectors.Count ? _sectors[offset] : _sectors.FirstOrDefault();
        FlipAnimationView?.Init(_sectors);
        PrizeAnimationView?.Init(_sectors);
    }

    public void PlayPrizeAnimation()
    {
        if (SelectedSector is { } selected)
        {
            PrizeAnimationView?.Play(selected.Index);
        }
    }

    public bool SelectSector(int id)
    {
        var position = _sectors.FindIndex(s => s.Id == id);
        if (position < 0)
        {
            return false;
        }

        SelectedSector = _sectors[position];
        SectorOffset = position;
        return true;
    }

    public void SelectRandomSector()
    {
        if (_sectors.Count > 0)
        {
            SelectedSector = _sectors[SharedRandom.Range(0, _sectors.Count)];
        }
    }

    /// <summary>The sectors flip to the bet in a wave from the selected one; at once without the wave.</summary>
    public void OnBetChanged(int bet)
    {
        if (FlipAnimationView is not null && SelectedSector is { } selected)
        {
            FlipAnimationView.Play(bet, selected.Index);
            return;
        }

        foreach (var sector in _sectors)
        {
            sector.ApplyBet(bet);
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        _bet?.ValueChanged -= OnBetChanged;
        _bet = null;
    }

    // Each regular sector takes a look other than the one before it, the first one other than the first look.
    private void SetRandomSprites()
    {
        if (RegularSectorSprites.Count == 0)
        {
            return;
        }

        var previous = 0;
        foreach (var sector in _sectors.Where(s => !s.IsSpecial))
        {
            var pick = RegularSectorSprites.Count == 1 ? 0 : SharedRandom.Range(0, RegularSectorSprites.Count - 1);
            pick = RegularSectorSprites.Count > 1 && pick >= previous ? pick + 1 : pick;
            sector.SetSprite(RegularSectorSprites[pick]);
            previous = pick;
        }
    }

    private TrailsWheelSectorView? Template(string type)
    {
        switch (type)
        {
            case "regular":
                return RegularTemplate;
            case "special_1" or "special_2":
                return SpecialTemplate;
            default:
                Logger.LogError("[TrailsWheelSectorGroupView] Can't find prefab for sector type '" + type + "'!", ReportLogTag.Trails);
                return RegularTemplate;
        }
    }
}
