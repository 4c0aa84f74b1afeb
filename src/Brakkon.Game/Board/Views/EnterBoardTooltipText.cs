using System.Globalization;
using Engine.Core;
using GUI.Texts;

namespace Board.Views;

/// <summary>The board button's lock hint: its text names the village that opens the boards ("board_unlock_village").</summary>
public sealed class EnterBoardTooltipText : Behaviour
{
    public string Key { get; set; } = string.Empty;

    public string DefaultText { get; set; } = string.Empty;

    public TextMeshProSetter? Text { get; set; }

    protected override void OnEnable() =>
        Text?.SetLocalizedText(Key, DefaultText, Boards.BoardUnlockVillageLevel.ToString(CultureInfo.InvariantCulture));
}
