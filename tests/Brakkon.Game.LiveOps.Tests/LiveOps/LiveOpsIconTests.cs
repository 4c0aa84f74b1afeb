/*
 * Checks how icons of live events are admitted, ordered and drawn. The first tests ask a holder
 * which event families its type accepts. The ordering tests spawn SortableIcon instances, whose
 * two sort keys are set through With, and read the resulting child order or the comparer's answer.
 * The last test initialises a real discount icon twice and reads its timer text, timer holder and
 * red dot.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Authoring;
using Engine.Core;
using Engine.Diagnostics;
using Feature.GMS.Views;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;
using Feature.LiveOps.VillageDiscount;
using GUI.Icons;

namespace Brakkon.Game.Tests.LiveOps;

/// <summary>Which holders take which families, and the order icons stand in inside a holder.</summary>
public sealed class LiveOpsIconTests : IDisposable
{
    private readonly HeadlessRun _run;

    public LiveOpsIconTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("liveops-icons");
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// A family can belong to several holders: VillageDiscount and GmsVillage are accepted by both
    /// Slot and Village, while BetBoost is accepted by Slot and refused by Village.
    /// </summary>
    [Theory]
    [InlineData(LiveOpsIconHolderType.Slot, LiveOpsEventType.BetBoost, true)]
    [InlineData(LiveOpsIconHolderType.Village, LiveOpsEventType.BetBoost, false)]
    [InlineData(LiveOpsIconHolderType.Slot, LiveOpsEventType.VillageDiscount, true)]
    [InlineData(LiveOpsIconHolderType.Village, LiveOpsEventType.VillageDiscount, true)]
    [InlineData(LiveOpsIconHolderType.Slot, LiveOpsEventType.GmsVillage, true)]
    [InlineData(LiveOpsIconHolderType.Village, LiveOpsEventType.GmsVillage, true)]
    [InlineData(LiveOpsIconHolderType.Village, LiveOpsEventType.GmsSlot, false)]
    [InlineData(LiveOpsIconHolderType.Board, LiveOpsEventType.GmsBoard, true)]
    [InlineData(LiveOpsIconHolderType.SlotLeft, LiveOpsEventType.Sales, true)]
    [InlineData(LiveOpsIconHolderType.SlotRightButton, LiveOpsEventType.Picking, true)]
    [InlineData(LiveOpsIconHolderType.Piggy, LiveOpsEventType.PiggyBank, true)]
    [InlineData(LiveOpsIconHolderType.Piggy, LiveOpsEventType.Trails, false)]
    public void A_holder_takes_only_the_families_of_its_type(LiveOpsIconHolderType holderType, LiveOpsEventType eventType, bool accepted)
    {
        var holder = new GameObject("Holder").AddComponent<LiveOpsSlotIconHolder>();
        holder.HolderType = holderType;

        Assert.Equal(accepted, holder.IsEventIconSupported(eventType));
    }

    [Fact]
    public void A_holder_without_a_type_takes_nothing_and_says_so()
    {
        using var log = new LogCapture();
        var holder = new GameObject("Holder").AddComponent<LiveOpsSlotIconHolder>();
        // Without a type there is no list of families to consult, so the answer is a refusal and a
        // logged error, not an exception.
        holder.HolderType = LiveOpsIconHolderType.None;

        Assert.False(holder.IsEventIconSupported(LiveOpsEventType.VillageDiscount));
        Assert.True(log.Has(LogType.Error, "[LiveOpsSlotIconHolder] Unable to detect event icon support for 'None'!"));
    }

    [Fact]
    public void Icons_stand_by_priority_then_by_secondary_priority_and_other_children_follow_them()
    {
        var column = Ui.Root("Column");
        var container = column.GameObject.AddComponent<IconHolder>();
        // Added before the icons, so it starts in front of them and the sort has to move it behind
        // all four, to index 4.
        column.Empty("Spacer");
        // The icons are spawned out of order on purpose. Sorted, GmsSlot comes before BetBoost and
        // BetBoost before VillageDiscount, and the two BetBoost icons are told apart by 100 before
        // 900.
        var discount = Spawn(container, IconPriority.VillageDiscount, 0);
        var late = Spawn(container, IconPriority.BetBoost, 900);
        var mission = Spawn(container, IconPriority.GmsSlot, 0);
        var early = Spawn(container, IconPriority.BetBoost, 100);

        container.SortIconsOrderByPriority();

        Assert.Equal([mission.Transform, early.Transform, late.Transform, discount.Transform], Enumerable.Range(0, 4).Select(i => container.Transform.GetChild(i)));
        Assert.Equal("Spacer", container.Transform.GetChild(4).Name);
    }

    [Fact]
    public void The_comparer_logs_a_missing_icon_or_priority_and_still_orders()
    {
        using var log = new LogCapture();
        var comparer = new IconViewComparer();
        // With is not called on this icon, so its priority keeps the enum's default value, which
        // the comparer reports as not specified.
        var plain = new GameObject("Plain").AddComponent<SortableIcon>();

        // A missing icon compares as equal, so a sort can go on with it.
        Assert.Equal(0, comparer.Compare(null, plain));
        // A negative result puts the icon without a priority ahead of the GmsSlot one.
        Assert.True(comparer.Compare(plain, new GameObject("Slot").AddComponent<SortableIcon>().With(IconPriority.GmsSlot, 0)) < 0);
        Assert.True(log.Has(LogType.Error, "[IconViewComparer] Unable to compare icons"));
        Assert.True(log.Has(LogType.Error, "[IconViewComparer] priority of icon isn't specified"));
    }

    [Fact]
    public void The_discount_icon_shows_its_countdown_unless_permanent_and_its_red_dot_only_when_asked()
    {
        var icon = EngineObject.Instantiate(VillageDiscountScenes.BuildIcon()).GetComponent<GMSIconView>()!;
        // 3,725,000 ms are 3,600 + 120 + 5 seconds, shown as 01:02:05.
        var timer = new global::Tools.Properties.Implementations.LongProperty(3_725_000);

        // The fourth argument makes the icon permanent and the fifth asks for the red dot; the
        // second call below swaps both.
        icon.Initialise("d1", timer, null, false, true, null);
        Assert.Equal("01:02:05", icon.TimerText!.Text);
        Assert.True(icon.TimerHolder!.ActiveSelf);
        Assert.True(icon.IsRedDotShown);
        // The icon follows the property without a new Initialise. 90,061 seconds are 25 hours, 1
        // minute and 1 second, and the hours run past 24 because no days are split off.
        timer.SetValue(90_061_000);
        Assert.Equal("25:01:01", icon.TimerText.Text);

        // The same icon is initialised again, so it must hide the timer and the dot that the first
        // call showed.
        icon.Initialise("d1", timer, null, true, false, null);
        Assert.False(icon.TimerHolder.ActiveSelf);
        Assert.False(icon.IsRedDotShown);
        Assert.Equal(IconPriority.VillageDiscount, icon.Priority);
    }

    private static SortableIcon Spawn(IconHolder container, IconPriority priority, long secondary)
    {
        // The keys are set on the template and again on the spawned icon, so the test does not
        // depend on spawning to carry private fields over.
        var template = new GameObject("Icon").AddComponent<SortableIcon>().With(priority, secondary);
        return container.SpawnIcon(template).With(priority, secondary);
    }

    /// <summary>An icon whose two sort keys a test sets.</summary>
    internal sealed class SortableIcon : BaseIconView
    {
        private IconPriority _priority;
        private long _secondary;

        public override IconPriority Priority => _priority;

        public override long SecondaryPriority => _secondary;

        /// <summary>
        /// Returns the icon itself, so that it can be chained onto AddComponent or SpawnIcon.
        /// </summary>
        public SortableIcon With(IconPriority priority, long secondary)
        {
            (_priority, _secondary) = (priority, secondary);
            return this;
        }
    }
}
