using System.Collections;
using Audio;
using Audio.Model;
using Engine.Core;
using Engine.UI;
using Sorvane.Audio;

namespace Board.Map;

/// <summary>
/// The board screen's map button: while nothing holds the board it opens the map on the shown board with its
/// progress, holding the board for the opening (so a second tap meanwhile does nothing).
/// </summary>
public sealed class BoardMapButton : Behaviour
{
    public Button? Button { get; set; }

    public BoardMapManager BoardMapManager { get; set; } = BoardMapManager.Shared;

    public SFXKind ButtonClickSFXKind { get; set; } = SFXKind.GeneralUI_button_click_02;

    /// <summary>The map is being opened.</summary>
    public bool IsOpening { get; private set; }

    public void OnClick()
    {
        if (Boards.BoardContext is not { } context || context.BoardUILock.IsLocked || IsOpening)
        {
            return;
        }

        StartRoutine(OpenMap(context));
    }

    protected override void Awake() => Button ??= GetComponent<Button>();

    protected override void Start() => Button?.OnClick.AddListener(OnClick);

    private IEnumerator OpenMap(IBoardContext context)
    {
        IsOpening = true;
        Boards.Get<IAudioManager>()?.Play(ButtonClickSFXKind, AudioGroup.Sfx);
        Button?.Interactable = false;
        context.BoardUILock.AddLock(this);
        try
        {
            BoardMapManager.CurrentBoardIndex = (context.Client?.BoardConfig?.BoardId ?? 1) - 1;
            BoardMapManager.CurrentBoardProgress = context.Client?.BoardState?.UpgradeNumber ?? 0;
            BoardMapManager.CurrentBoardProgressTarget = context.Client?.BoardState?.NeededUpgrades ?? 0;
            yield return BoardMapManager.ShowMap(GameObject);
            yield return null;
            yield return null;
        }
        finally
        {
            context.BoardUILock.RemoveLock(this);
            Button?.Interactable = true;
            IsOpening = false;
        }
    }
}
