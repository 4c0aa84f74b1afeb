/*
 * Covers the wrappers that bind a property to something visible: an object's activity, a text, a
 * sprite, a texture or an avatar. Mostly, Wrap subscribes to the property and shows its current
 * value at once, later sets arrive through the event, and Unwrap ends the subscription. Value
 * wrappers differ, as they hear only later changes. The tests drive the property and read the
 * target, using small recording classes at the end where order or count matters. Objects destroyed
 * with Destroy go away only when _host.Step runs, while DestroyImmediate acts at once.
 */
using Effects;
using Engine.Core;
using Engine.Loop;
using Engine.Rendering;
using Engine.UI;
using GUI.Texts;
using Tools.Properties.BaseComponent;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;
using Tools.Properties.Wrappers;
using Tools.UI.Graphics;

namespace Brakkon.Game.Tests.Tools;

public sealed class PropertyWrapperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_inverted_activity_wrapper_hides_its_object_at_once_and_shows_it_on_false()
    {
        var target = new GameObject("Badge");
        var property = new Property<bool>(true);
        var wrapper = new ActivityWrapper(target, invert: true);

        wrapper.Wrap(property);
        // Read before the next set, because Wrap alone must already have hidden the object for the
        // inverted true.
        var afterWrap = target.ActiveSelf;
        property.SetValue(false);

        Assert.False(afterWrap);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void An_activity_wrapper_does_not_switch_an_object_already_in_the_wanted_state()
    {
        var target = new GameObject("Panel");
        // The object is active, so adding the component runs OnEnable once. That is the single
        // entry expected; neither wrapping nor the repeated true values may add another.
        var hooks = target.AddComponent<ActivationJournal>();
        var property = new Property<bool>(true);
        new ActivityWrapper(target).Wrap(property);

        property.SetValue(true);
        property.SetValue(true);

        Assert.Equal(["enable"], hooks.Calls);
    }

    [Fact]
    public void SetTarget_moves_the_next_values_to_the_new_object()
    {
        var first = new GameObject("First");
        var second = new GameObject("Second");
        var property = new Property<bool>(true);
        var wrapper = new ActivityWrapper(first);
        wrapper.Wrap(property);

        // Only redirects later values: the first object keeps the state it was last given, and
        // false reaches just the second.
        wrapper.SetTarget(second);
        property.SetValue(false);

        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void The_interactable_wrapper_follows_its_flag()
    {
        var button = new GameObject("Build").AddComponent<ButtonEffectComponent>();
        var property = new Property<bool>(false);

        new ButtonEffectComponentInteractableWrapper(button).Wrap(property);
        // The button is switched off by Wrap itself, with no change of the property needed.
        var afterWrap = button.interactable;
        property.SetValue(true);

        Assert.False(afterWrap);
        Assert.True(button.interactable);
    }

    [Fact]
    public void A_mesh_text_wrapper_shows_and_names_its_object_after_the_value_with_a_plain_minus_sign()
    {
        var label = new GameObject("Coins").AddComponent<RichTextLabel>();
        var property = new IntProperty(1500);
        var wrapper = new IntWrapperMeshTextUiUpdate(label);

        wrapper.Wrap(property);
        // Copies both strings into a tuple now, since the next set overwrites the label and the
        // object's name.
        var first = (label.Text, label.GameObject.Name);
        property.SetValue(-3);

        Assert.Equal(("1500", "1500"), first);
        Assert.Equal("-3", label.Text);
        Assert.Equal("-3", label.GameObject.Name);
        // The wrapper keeps the converted text in Value as well, so text, object name and Value
        // must agree.
        Assert.Equal("-3", wrapper.Value);
    }

    [Fact]
    public void Integer_text_ignores_the_current_culture()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        // Swedish culture data can write the minus as U+2212 instead of the ASCII hyphen, so a
        // conversion that used the current culture would show up in the comparison.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
        try
        {
            var wrapper = new LongWrapperMeshTextUiUpdate(new GameObject("Score").AddComponent<RichTextLabel>());
            wrapper.Wrap(new LongProperty(-1234567890123));

            Assert.Equal("-1234567890123", wrapper.Value);
        }
        finally
        {
            // The thread goes back to the pool and may run other tests, so the culture must be
            // restored even when the assertion fails.
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Without_a_target_the_plain_text_wrapper_still_remembers_but_the_mesh_and_setter_wrappers_set_nothing()
    {
        var plain = new IntWrapperTextUpdate();
        var mesh = new StringWrapperMeshTextUiUpdate();
        var setter = new MeshTextSetterWrapperMeshTextUiUpdate();

        plain.SetValue("7");
        mesh.SetValue("7");
        setter.SetValue("7");
        // Captured before the forced sets. The plain wrapper has stored "7" with no label, while
        // the other two refuse a value without a target and still hold the empty string.
        var afterSet = (plain.Value, mesh.Value, setter.Value);
        // ForceSetValue skips the check for a target, so the value is remembered although nothing
        // can show it.
        mesh.ForceSetValue("8");
        setter.ForceSetValue("8");

        Assert.Equal(("7", string.Empty, string.Empty), afterSet);
        Assert.Equal(("8", "8"), (mesh.Value, setter.Value));
    }

    [Fact]
    public void A_destroyed_label_leaves_the_mesh_wrapper_unchanged()
    {
        var label = new GameObject("Gone").AddComponent<RichTextLabel>();
        var wrapper = new StringWrapperMeshTextUiUpdate(label);
        wrapper.SetValue("before");
        // The wrapper still holds its reference, now to a destroyed label, and must treat that
        // like a missing target: the new value is neither written nor stored.
        EngineObject.DestroyImmediate(label.GameObject);

        wrapper.SetValue("after");

        Assert.Equal("before", wrapper.Value);
    }

    [Fact]
    public void The_setter_wrapper_writes_every_label_under_the_setter_and_renames_the_setter_object()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A").AddComponent<RichTextLabel>();
        var b = new GameObject("B").AddComponent<RichTextLabel>();
        // Both labels are children before the setter is added and wrapped, so they are in place
        // whenever it collects them.
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        var setter = root.AddComponent<TextMeshProSetter>();
        var property = new IntProperty(12);

        new IntMeshTextSetterWrapperMeshTextUiUpdate(setter).Wrap(property);

        Assert.Equal(("12", "12", "12"), (a.Text, b.Text, root.Name));
    }

    [Fact]
    public void A_custom_conversion_set_after_wrapping_waits_for_the_next_change()
    {
        var text = new GameObject("Level").AddComponent<UIText>();
        var property = new IntProperty(4);
        var wrapper = new IntWrapperTextUpdate(text);
        wrapper.Wrap(property);

        // Replaces the conversion but does not convert the current value again, so "4" stays on
        // screen until the property changes to 5.
        wrapper.SetCustomConvector(v => "Lv " + v);
        var beforeChange = text.Text;
        property.SetValue(5);

        Assert.Equal("4", beforeChange);
        Assert.Equal("Lv 5", text.Text);
    }

    [Fact]
    public void After_unwrapping_changes_no_longer_arrive_and_a_second_unwrap_is_harmless()
    {
        var text = new GameObject("Name").AddComponent<UIText>();
        var property = new Property<string>("Ann");
        var wrapper = new StringWrapperTextUpdate(text);
        wrapper.Wrap(property);

        wrapper.Unwrap();
        // The second call has no subscription left to end and must pass quietly.
        wrapper.Unwrap();
        property.SetValue("Bob");

        Assert.Equal("Ann", text.Text);
        // Unwrap ends the subscription but keeps Source, so a non-null Source does not mean that
        // the wrapper is still listening.
        Assert.Same(property, wrapper.Source);
    }

    [Fact]
    public void Wrapping_a_second_property_keeps_the_first_subscription_until_it_is_unwrapped()
    {
        var text = new GameObject("Spins").AddComponent<UIText>();
        var first = new IntProperty(1);
        var second = new IntProperty(2);
        var wrapper = new IntWrapperTextUpdate(text);
        wrapper.Wrap(first);
        // Wrap does not unwrap first: the second property becomes the source, but the handler on
        // the first stays subscribed.
        wrapper.Wrap(second);

        first.SetValue(10);
        var fromFirst = text.Text;
        // Detaches from the second property only. The 20 is therefore ignored, while 11 from the
        // first still arrives. Code that reuses a wrapper must call Unwrap before each new Wrap.
        wrapper.Unwrap();
        second.SetValue(20);
        first.SetValue(11);

        Assert.Equal("10", fromFirst);
        Assert.Equal("11", text.Text);
    }

    [Fact]
    public void SetTargetText_sends_later_values_to_the_new_label()
    {
        var oldLabel = new GameObject("Old").AddComponent<UIText>();
        var newLabel = new GameObject("New").AddComponent<UIText>();
        var property = new IntProperty(1);
        var wrapper = new IntWrapperTextUpdate(oldLabel);
        wrapper.Wrap(property);

        wrapper.SetTargetText(newLabel);
        // The old label is not cleared by the move; it keeps "1" while the new one receives "2".
        property.SetValue(2);

        Assert.Equal(("1", "2"), (oldLabel.Text, newLabel.Text));
    }

    [Fact]
    public void The_index_wrappers_switch_objects_and_sprites_with_the_default_out_of_range()
    {
        var switcher = new GameObject("Switch").AddComponent<MultiObjectComponent>();
        // ToList matters: a lazy query would create new objects on each enumeration, and the
        // checks would look at different ones from those in the switcher.
        var items = Enumerable.Range(0, 3).Select(i => new GameObject("Item" + i)).ToList();
        switcher.Items.AddRange(items);
        var images = new GameObject("Icon").AddComponent<MultiImageComponent>();
        images.Image = images.GameObject.AddComponent<Image>();
        var sprites = Enumerable.Range(0, 3).Select(i => Sprite.Create(new Texture2D(2, 2, "s" + i))).ToList();
        // Only two sprites are selectable, at indexes 0 and 1; the third serves as the default for
        // other indexes.
        images.Sprites.AddRange([sprites[0], sprites[1]]);
        images.DefaultSprite = sprites[2];
        var index = new IntProperty(1);

        new MultiObjectActivityWrapper(switcher).Wrap(index);
        new MultiSpritesWrapper(images).Wrap(index);
        // ToArray reads the states now. A lazy query would run in the assertion, after the index
        // has moved to 5.
        var atOne = (items.Select(i => i.ActiveSelf).ToArray(), images.Image.Sprite);
        index.SetValue(5);

        Assert.Equal([false, true, false], atOne.Item1);
        Assert.Same(sprites[1], atOne.Sprite);
        // Index 5 is beyond the three items, so none stays active, while the image falls back to
        // its default sprite.
        Assert.All(items, i => Assert.False(i.ActiveSelf));
        Assert.Same(sprites[2], images.Image.Sprite);
    }

    [Fact]
    public void The_texture_wrapper_shows_the_picture()
    {
        var image = new GameObject("Avatar").AddComponent<RawImage>();
        var picture = new Texture2D(4, 4, "pic");
        var property = new Property<Texture2D?>(null);

        // The property starts with null, so the wrapper must also accept having no picture at
        // first.
        new TextureWrapper(image).Wrap(property);
        property.SetValue(picture);

        Assert.Same(picture, image.Texture);
    }

    [Fact]
    public void A_value_wrapper_hears_only_later_changes_with_their_old_values_and_stops_on_unwrap()
    {
        var property = new IntProperty(3);
        var wrapper = new DeltaWrapper();

        // Unlike the text wrappers, this one shows nothing on Wrap, so no entry for the starting 3
        // appears.
        wrapper.Wrap(property);
        property.SetValue(5);
        property.SetValue(5);
        wrapper.Unwrap();
        property.SetValue(9);

        Assert.Equal(["3->5"], wrapper.Changes);
        // The wrapper's own value is the difference of the last change, 5 - 3 = 2. Setting 5 again
        // raised no event, and the 9 came after Unwrap.
        Assert.Equal(2, wrapper.Value.Value);
    }

    [Fact]
    public void A_component_wrapper_subscribes_before_showing_the_first_value()
    {
        var property = new Property<int>(7);
        var wrapper = new GameObject("Probe").AddComponent<ReentrantWrapper>();
        // Must be set before Wrap, because the first value is delivered inside that call and the
        // bump would otherwise be skipped.
        wrapper.Feedback = property;

        wrapper.Wrap(property);

        // While handling 7 the wrapper sets the property to 8. That 8 comes back only through the
        // event, so it would be missing if the first value were shown before subscribing.
        Assert.Equal([7, 8], wrapper.Seen);
    }

    [Fact]
    public void A_text_wrapper_component_follows_its_property_until_destroyed()
    {
        var go = new GameObject("Rank");
        var wrapper = go.AddComponent<IntTextWrapper>();
        wrapper.Text = go.AddComponent<UIText>();
        var property = new Property<int>(3);
        wrapper.Wrap(property);
        var first = wrapper.Text.Text;

        EngineObject.Destroy(go);
        // Destroy is carried out at the end of the frame, so this step is what makes the component
        // let go of its property before the 4 is set.
        _host.Step();
        property.SetValue(4);

        Assert.Equal("3", first);
        Assert.Null(wrapper.Property);
        // The destroyed text is still an ordinary managed object, so its last content can be read.
        Assert.Equal("3", wrapper.Text.Text);
    }

    [Fact]
    public void Initialising_a_wrapper_root_twice_leaves_only_the_second_data_wrapped()
    {
        var root = new GameObject("Gift").AddComponent<CountRoot>();
        var first = new IntProperty(1);
        var second = new IntProperty(2);

        root.Initialise(first);
        // Initialise unwraps the old data before wrapping the new, which is why the 10 set on the
        // first property is missing from Shown while the 20 arrives.
        root.Initialise(second);
        first.SetValue(10);
        second.SetValue(20);

        Assert.True(root.Awoken);
        Assert.Same(second, root.Data);
        Assert.Equal([1, 2, 20], root.Shown);
    }

    [Fact]
    public void Destroying_a_wrapper_root_unwraps_its_data()
    {
        var root = new GameObject("Gift").AddComponent<CountRoot>();
        var data = new IntProperty(1);
        root.Initialise(data);

        EngineObject.Destroy(root.GameObject);
        // The unwrapping happens while this frame processes the destruction; without the step the
        // 2 would still be recorded.
        _host.Step();
        data.SetValue(2);

        Assert.Equal([1], root.Shown);
    }

    [Fact]
    public void The_avatar_wrappers_load_by_key_or_id_and_show_pictures_but_spare_a_destroyed_view()
    {
        var view = new GameObject("Avatar").AddComponent<RecordingAvatarView>();
        var userId = new Property<string>("fb:1");
        var teamKey = new Property<string>("team_7");
        var picture = new Property<Texture2D?>(new Texture2D(2, 2, "face"));
        new UserAvatarWrapper(view).Wrap(userId);
        new TeamAvatarWrapper(view).Wrap(teamKey);
        new UserAvatarTextureWrapper(view).Wrap(picture);

        userId.SetValue("fb:2");
        // From here the wrappers hold a destroyed view. Their subscriptions are still live, so
        // they have to check the view before each call; neither "fb:3" nor "team_8" may reach it.
        EngineObject.DestroyImmediate(view.GameObject);
        userId.SetValue("fb:3");
        teamKey.SetValue("team_8");

        // The first three entries come from the three Wrap calls, the fourth from the change to
        // "fb:2". The list remains readable after the view is destroyed.
        Assert.Equal(["user fb:1 False False", "team team_7", "texture face", "user fb:2 False False"], view.Calls);
    }

    /// <summary>
    /// Logs the engine's enable and disable hooks, which tell real switches of activity from sets
    /// that change nothing.
    /// </summary>
    private sealed class ActivationJournal : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected override void OnEnable() => Calls.Add("enable");

        protected override void OnDisable() => Calls.Add("disable");
    }

    private sealed class DeltaWrapper : BaseValueWrapper<int, int>
    {
        public List<string> Changes { get; } = [];

        public override int ConvertToTarget(int value) => value;

        /// <summary>
        /// Writes to the wrapper's own property, which the test reads back through Value.
        /// </summary>
        public override void SetValue(int value) => OwnValue.SetValue(value);

        /// <summary>
        /// Records the pair and then publishes the difference, so a change from 3 to 5 logs
        /// "3-&gt;5" and sets 2.
        /// </summary>
        protected override void SourceOnValueChangedWithOldValue(int oldValue, int currentValue)
        {
            Changes.Add($"{oldValue}->{currentValue}");
            SetValue(currentValue - oldValue);
        }
    }

    /// <summary>Bumps the property once from inside its first value: the bump arrives only if the subscription came first.</summary>
    private sealed class ReentrantWrapper : ComponentWrapper<int>
    {
        public List<int> Seen { get; } = [];

        public Property<int>? Feedback { get; set; }

        public override void SetValue(int value)
        {
            Seen.Add(value);
            // Limits the feedback to the first value; without it each bump would trigger the next
            // one and the calls would never end.
            if (Seen.Count == 1)
            {
                Feedback?.SetValue(value + 1);
            }
        }
    }

    /// <summary>
    /// Implements both avatar interfaces, so one list shows the calls of all three avatar wrappers
    /// in order.
    /// </summary>
    private sealed class RecordingAvatarView : Behaviour, IUserAvatarView, ITeamAvatarView
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Both flags are logged so that the test also sees whether the wrapper asked for anything
        /// beyond the defaults.
        /// </summary>
        public void LoadUser(string socialId, bool loadFromSocialNetwork = false, bool force = false) =>
            Calls.Add($"user {socialId} {loadFromSocialNetwork} {force}");

        public void SetTexture(Texture2D? texture) => Calls.Add($"texture {texture?.Name}");

        public void LoadTeamIcon(string key) => Calls.Add($"team {key}");
    }

    private sealed class IntTextWrapper : TextWrapper<int>;

    /// <summary>
    /// A minimal root that wraps one IntProperty by hand. Shown collects the value at wrapping and
    /// each later change, which exposes a subscription left behind on earlier data.
    /// </summary>
    private sealed class CountRoot : BaseComponentWrapperRoot<IntProperty>
    {
        /// <summary>
        /// Remembers which property was subscribed, because Unwrap receives no argument.
        /// </summary>
        private IntProperty? _wrapped;

        public bool Awoken { get; private set; }

        public List<int> Shown { get; } = [];

        protected override void OnAwake() => Awoken = true;

        protected override void Wrap(IntProperty data)
        {
            _wrapped = data;
            Shown.Add(data.Value);
            // The method itself is the handler. Two delegates made from the same list and method
            // compare equal, so the removal in Unwrap finds this subscription.
            data.ValueChanged += Shown.Add;
        }

        protected override void Unwrap()
        {
            // Lets Unwrap be called before anything was wrapped.
            if (_wrapped is not null)
            {
                _wrapped.ValueChanged -= Shown.Add;
            }
        }
    }
}
