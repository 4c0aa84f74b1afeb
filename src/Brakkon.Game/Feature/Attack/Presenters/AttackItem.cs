/*
 * Fills one row of the attack target list and reports a press on it. SetItem stores the entry and
 * the callback first, then writes the texts and asks the avatar manager for a picture that may
 * arrive later. Awake ties the button to ButtonClicked, which passes the stored entry to the
 * callback, and OnDestroy unties it. Each view property may be null, and its part of the row is
 * then skipped.
 */
using Engine.Core;
using Engine.UI;
using Feature.Attack.Model;
using General;
using Social;
using Tools;

namespace Feature.Attack.Presenters;

/// <summary>One row of the attack target popup: the avatar, the name, the level and the button that chooses the row.</summary>
public sealed class AttackItem : Behaviour
{
    public const string AttackItemButton = "attack_item_btn_";
    public const int AvatarWidth = 65;
    public const int AvatarHeight = 60;

    private Action<RevengeItemData>? _onClick;
    /// <summary>
    /// True only once Awake has added the listener, so OnDestroy removes just what was added. A
    /// Button assigned after Awake gets no listener from this class.
    /// </summary>
    private bool _bound;

    public TextGraphic? UserNameText { get; set; }

    public TextGraphic? UserLevelText { get; set; }

    public TextGraphic? ButtonText { get; set; }

    public Button? Button { get; set; }

    /// <summary>Where the row's avatar shows.</summary>
    public Image? UserAvatarView { get; set; }

    public RevengeItemData? Data { get; private set; }

    /// <summary>Fills the row; the button's word is looked up under <see cref="AttackItemButton"/> and the word in lower case.</summary>
    public void SetItem(RevengeItemData data, string buttonText, Action<RevengeItemData> onClick)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(buttonText);
        Data = data;
        _onClick = onClick;
        if (UserNameText is not null)
        {
            UserNameText.Text = data.Name ?? string.Empty;
        }

        if (ButtonText is not null)
        {
            ButtonText.Text = new SorvString(AttackItemButton + buttonText.ToLowerInvariant(), buttonText).ToString() ?? buttonText;
        }

        if (UserLevelText is not null)
        {
            // The number shown beside the star is the entry's experience, not a village level.
            UserLevelText.Text = data.Xp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IAvatarManager>(out var avatars) == true)
        {
            avatars.LoadSprite(data.Image, sprite =>
            {
                // The picture can come after the row was destroyed, for example when the list is
                // refilled after a login, so the view is checked again here. Without a sprite the
                // picture already in the view stays.
                if (sprite is not null && UserAvatarView.Alive())
                {
                    UserAvatarView.Sprite = sprite;
                }
            }, AvatarWidth, AvatarHeight, loadFromFacebook: true);
        }
    }

    public void ButtonClicked()
    {
        // A press before SetItem has run does nothing.
        if (Data is not null)
        {
            _onClick?.Invoke(Data);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (Button is not null)
        {
            Button.OnClick.AddListener(ButtonClicked);
            _bound = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_bound)
        {
            Button?.OnClick.RemoveListener(ButtonClicked);
        }

        base.OnDestroy();
    }
}
