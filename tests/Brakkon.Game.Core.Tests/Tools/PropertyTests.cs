/*
 * Fixes the notification rules of the observable properties, which differ by type. Property
 * notifies on each set, IntProperty and LongProperty only on a real change, and these two raise
 * their two events in opposite order around storing the value. Handlers append to _calls, often
 * with the value they can read at that moment, so one list comparison checks count, order and
 * visible state together.
 */
using Tools.Properties.Implementations;

namespace Brakkon.Game.Tests.Tools;

public sealed class PropertyTests
{
    private readonly List<string> _calls = [];

    [Fact]
    public void A_plain_property_notifies_on_every_set_and_an_int_property_only_on_a_change()
    {
        var plain = new Property<int>(5);
        var counted = new IntProperty(5);
        plain.ValueChanged += v => _calls.Add($"plain {v}");
        counted.ValueChanged += v => _calls.Add($"int {v}");
        counted.ValueChangedWithOldValue += (o, n) => _calls.Add($"int old {o} {n}");

        // Both properties already hold 5, so only the type without a change check has something to
        // report.
        plain.SetValue(5);
        counted.SetValue(5);

        Assert.Equal(["plain 5"], _calls);
    }

    [Fact]
    public void An_int_property_reports_old_and_new_before_storing_then_the_plain_event()
    {
        var property = new IntProperty(3);
        property.ValueChangedWithOldValue += (o, n) => _calls.Add($"old {o}->{n} reads {property.Value}");
        property.ValueChanged += v => _calls.Add($"new {v} reads {property.Value}");

        property.SetValue(7);

        // The handler for old and new values runs while the property still reads 3, so code that
        // needs the new value there must use its argument.
        Assert.Equal(["old 3->7 reads 3", "new 7 reads 7"], _calls);
    }

    [Fact]
    public void A_long_property_stores_and_raises_the_plain_event_before_old_and_new()
    {
        var property = new LongProperty(3);
        property.ValueChangedWithOldValue += (o, n) => _calls.Add($"old {o}->{n} reads {property.Value}");
        property.ValueChanged += v => _calls.Add($"new {v} reads {property.Value}");

        property.SetValue(7);

        // Here the value is stored first, so both handlers read 7. Swapping an IntProperty for a
        // LongProperty therefore changes what handlers see.
        Assert.Equal(["new 7 reads 7", "old 3->7 reads 7"], _calls);
    }

    [Fact]
    public void Silent_add_changes_the_value_without_calling_anyone_and_overflow_wraps()
    {
        var property = new IntProperty(1);
        var big = new LongProperty(long.MaxValue);
        property.ValueChanged += v => _calls.Add($"int {v}");
        property.ValueChangedWithOldValue += (o, n) => _calls.Add("old");

        property.Add(2, silent: true);
        big.Add(1, silent: true);
        // Set silently so that only the overflowing Add below appears in the list.
        property.SetValue(int.MaxValue, silent: true);
        // int.MaxValue + 1 wraps to int.MinValue without an exception, and since that is a change,
        // both events fire.
        property.Add(1);

        Assert.Equal(int.MinValue, property.Value);
        Assert.Equal(long.MinValue, big.Value);
        Assert.Equal(["old", $"int {int.MinValue}"], _calls);
    }

    [Fact]
    public void Sub_goes_through_the_change_rules()
    {
        var property = new LongProperty(10);
        property.ValueChanged += v => _calls.Add($"long {v}");

        // Subtracting 0 leaves 10 in place and so raises nothing; only the step to 6 is heard.
        property.Sub(0);
        property.Sub(4);

        Assert.Equal(["long 6"], _calls);
    }

    [Fact]
    public void Clearing_the_old_value_handlers_keeps_the_plain_subscribers()
    {
        var property = new IntProperty();
        property.ValueChangedWithOldValue += (o, n) => _calls.Add("old");
        property.ValueChanged += v => _calls.Add($"new {v}");

        // Removes just the handlers for old and new values, although its name suggests all of
        // them.
        property.ClearHandlers();
        property.SetValue(4);

        Assert.Equal(["new 4"], _calls);
    }

    [Fact]
    public void Setting_from_another_property_applies_the_subclass_rules()
    {
        var target = new IntProperty(2);
        target.ValueChanged += v => _calls.Add($"new {v}");

        // Takes the value out of the other property and sends it through IntProperty's own check,
        // so an equal 2 stays silent.
        target.SetValue(new Property<int>(2));
        target.SetValue(new Property<int>(9));

        Assert.Equal(["new 9"], _calls);
    }

    [Fact]
    public void A_failing_subscriber_reaches_the_setter_and_later_subscribers_are_skipped()
    {
        var property = new Property<string?>();
        property.ValueChanged += _ => throw new InvalidOperationException("boom");
        property.ValueChanged += v => _calls.Add($"later {v}");

        Assert.Throws<InvalidOperationException>(() => property.SetValue("x"));
        // The value was stored before the event was raised, so an exception in a handler does not
        // roll it back.
        Assert.Equal("x", property.Value);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_callback_subscribed_twice_is_called_twice()
    {
        var property = new Property<bool>();
        Action<bool> callback = v => _calls.Add($"got {v}");
        // A C# event keeps duplicates of the same delegate, and nothing in Property filters them
        // out.
        property.ValueChanged += callback;
        property.ValueChanged += callback;

        property.SetValue(true);

        Assert.Equal(["got True", "got True"], _calls);
    }

    [Fact]
    public void A_number_asset_returns_to_its_default_silently_when_enabled_again()
    {
        var asset = new NumberObject(10);
        asset.ValueChanged += () => _calls.Add("plain");
        asset.AddListener(v => _calls.Add($"typed {v}"));

        asset.Value = 42;
        // Restores the default of 10 without raising either event; the list holds just the entries
        // from setting 42.
        asset.OnEnable();

        Assert.Equal(10, asset.Value);
        Assert.Equal(["plain", "typed 42"], _calls);
    }

    [Fact]
    public void Asset_text_forms()
    {
        Assert.Equal(string.Empty, new StringObject(string.Empty).ToString());
        Assert.Equal("-5", new NumberObject(-5).ToString());
        Assert.Equal("True", new BooleanObject(true).ToString());
        Assert.Equal("False", new BooleanObject().ToString());
    }
}
