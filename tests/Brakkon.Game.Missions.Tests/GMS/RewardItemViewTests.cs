/*
 * Covers two reward item views built on a headless loop: GmsRewardItemView, which writes a
 * formatted amount into its labels, and GmsRewardAnimatedItemView, which finds its glow children
 * when enabled and is shown and hidden through animator triggers. Each test assembles a small UI
 * tree inside RunOnLoop and then reads the view's properties. The last test uses the items the
 * reward popup scene builds, to check that they share clips and end at full size.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Feature.GMS.Views;
using Tools;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The mission reward items: the amount by reward type and the glows found among the children by name.</summary>
public sealed class RewardItemViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("coins", 1_234_567L)]
    [InlineData("spins", 1_234_567L)]
    [InlineData("dice", 40L)]
    public void The_amount_goes_to_both_labels_coins_with_two_digits_after_the_point(string type, long amount)
    {
        GmsRewardItemView view = null!;
        _host.RunOnLoop(() =>
        {
            var root = Ui.Root("Item", Place.Center(100f, 100f));
            view = root.GameObject.AddComponent<GmsRewardItemView>();
            view.Type = type;
            view.Text = root.Label("Text", Place.Fill(), string.Empty).Get<TextGraphic>();
            view.AmountText = root.Label("Amount", Place.Fill(), string.Empty).Get<TextGraphic>();
            view.SetAmount(amount);
        });

        // Coins and spins use the same number, 1,234,567, so a difference between their texts
        // comes from the type and not from the size of the amount.
        var expected = type == "coins" ? amount.FormatLongNumberShort2DigitsAfterCommaRound() : amount.FormatLongNumberShort();
        Assert.Equal((expected, expected), (view.Text!.Text, view.AmountText!.Text));
    }

    /// <summary>
    /// The rows fix order and case. In the first, Glow_Soft comes before Glow and matches both
    /// searches, so both properties hold it. In the second, Glow is the first match, but only
    /// glow_flat has the underscore, and its lower case must still count. Without a match both stay
    /// null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Icon", "Glow_Soft", "Glow" }, "Glow_Soft", "Glow_Soft")]
    [InlineData(new[] { "Glow", "Icon", "glow_flat" }, "Glow", "glow_flat")]
    [InlineData(new[] { "Icon" }, null, null)]
    public void Enabling_takes_the_first_child_named_glow_and_the_first_named_glow_underscore(string[] children, string? glow, string? nonAdditive)
    {
        GmsRewardAnimatedItemView view = null!;
        _host.RunOnLoop(() =>
        {
            var root = Ui.Root("Item", Place.Center(100f, 100f));
            // The root stays inactive until the children and the view are in place, so the view is
            // first enabled when there are names to search.
            root.GameObject.SetActive(false);
            foreach (var name in children)
            {
                root.Empty(name);
            }

            view = root.GameObject.AddComponent<GmsRewardAnimatedItemView>();
            root.GameObject.SetActive(true);
        });

        Assert.Equal((glow, nonAdditive), (view.Glow?.Name, view.GlowNonAdditive?.Name));
    }

    [Fact]
    public void Show_and_hide_switch_the_item_and_set_its_in_and_out_triggers()
    {
        GmsRewardAnimatedItemView view = null!;
        _host.RunOnLoop(() =>
        {
            var root = Ui.Root("Item", Place.Center(100f, 100f));
            view = root.GameObject.AddComponent<GmsRewardAnimatedItemView>();
            view.Animator = root.GameObject.AddComponent<Engine.Animation.Animator>();
            // The controller needs both triggers because Hide and Show set them; the single Idle
            // state has no transitions that would use them up.
            view.Animator.Controller = new Engine.Animation.AnimatorController("Item").AddTrigger("In").AddTrigger("Out");
            view.Animator.Controller.AddLayer().AddState("Idle");
            view.Hide();
            Assert.False(view.GameObject.ActiveSelf);
            view.Show();
            Assert.True(view.GameObject.ActiveSelf);
            // Read inside the same loop call, before another frame runs, while the trigger is
            // still set.
            Assert.True(view.Animator.GetBool(GmsRewardAnimatedItemView.InTriggerHash));
        });
    }

    [Fact]
    public void Items_of_two_openings_play_the_same_clips_and_pop_in_to_full_size()
    {
        GmsRewardAnimatedItemView second = null!;
        _host.RunOnLoop(() =>
        {
            var first = Feature.GMS.Popups.GMSRewardPopupScene.BuildItem(Ui.Root("First", Place.Center(190f, 200f)), "coins", "coin", Color.White);
            second = Feature.GMS.Popups.GMSRewardPopupScene.BuildItem(Ui.Root("Second", Place.Center(190f, 200f)), "coins", "coin", Color.White);

            // Same compares references: both items must hold the identical clip objects, not equal
            // copies built per opening.
            Assert.All(new[] { "Hidden", "In", "Shown", "Out" }, state =>
                Assert.Same(first.Animator!.Controller!.FindClip(state), second.Animator!.Controller!.FindClip(state)));
            second.Show();
        });
        // Waits for the pop-in plus 0.2 s of slack, because the scale is then compared exactly
        // with one and a value still in motion would fail.
        _host.RunFor(Feature.GMS.Popups.GMSRewardPopupScene.ItemPopSeconds + 0.2f);

        Assert.Equal(System.Numerics.Vector3.One, second.Transform.Find("Body")!.LocalScale);
    }
}
