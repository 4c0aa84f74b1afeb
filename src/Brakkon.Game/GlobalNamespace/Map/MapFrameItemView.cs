using System.Globalization;
using System.Numerics;
using Data;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Feature.Map;
using Feature.Map.Interfaces;
using Island;

/// <summary>
/// One village on the map: a frame with the village's number and name, its locked and unlocked pictures, and the
/// trail of steps toward the next frame (even items on the left, odd on the right). The closing item has no village.
/// Reused frames are fully reset by <see cref="UpdateData"/>; a picture load that finishes late is dropped.
/// </summary>
public sealed class MapFrameItemView : Behaviour
{
    public const string AppearTrigger = "Appear";
    public const string AppearNoShadowTrigger = "AppearNoShadow";
    public const string AppearCurrentVillageTrigger = "AppearCurrentVillage";
    public const string UnlockTrigger = "Unlock";
    public const string DisappearTrigger = "Disappear";

    /// <summary>Length of the appear and disappear effects.</summary>
    public const float AppearSeconds = 0.3f;

    /// <summary>Length of the unlock effect.</summary>
    public const float UnlockSeconds = 0.6f;

    /// <summary>Length of the closing item's own animation.</summary>
    public const float ClipSeconds = 0.8f;

    private VillageMapData? _mapData;
    private bool _isDestroyed;
    private Engine.Routines.Routine? _playing;

    public MapFrameKind Kind { get; set; }

    /// <summary>The frame's own rectangle.</summary>
    public RectTransform? Rect { get; set; }

    public Vector2 FrameOffsetLeft { get; set; }

    public Vector2 FrameOffsetRight { get; set; }

    public RichTextLabel? Title { get; set; }

    public Image? LockVillageIcon { get; set; }

    /// <summary>The unlocked picture, shown only for a completed village.</summary>
    public Image? VillageIcon { get; set; }

    public MapContentSubItemView? SubItemRightStepsView { get; set; }

    public MapContentSubItemView? SubItemLeftStepsView { get; set; }

    /// <summary>True for the closing item, whose own animation plays after the last village.</summary>
    public bool HasClipAnimation { get; set; }

    /// <summary>The village, or null for the closing item.</summary>
    public IslandInfo? Data { get; private set; }

    /// <summary>The last effect started (one of the trigger names).</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>The frame's kind.</summary>
    public int Id => (int)Kind;

    public static bool IsLeft(int index) => index % 2 == 0;

    /// <summary>Places and fills the frame for the village at the index; the closing item stops after placing.</summary>
    public void UpdateData(IslandInfo? village, IMapManager? mapManager, int index, bool isLevelUp, int sortingOrder)
    {
        AlignItem(index);
        if (Rect?.GameObject.GetComponent<Canvas>() is { } holderCanvas)
        {
            holderCanvas.OverrideSorting = true;
            holderCanvas.SortingOrder = sortingOrder;
        }

        Data = village;
        if (village is null)
        {
            return;
        }

        _mapData = mapManager?.GetMapData(village);
        if (Title is not null)
        {
            var name = _mapData is null ? string.Empty : General.Game.Texts.GetValue("village_" + _mapData.Name, _mapData.DisplayName) ?? _mapData.DisplayName;
            Title.Text = (index + 1).ToString(CultureInfo.InvariantCulture) + ". " + name;
        }

        _ = LoadTexture(mapManager, _mapData);
        VillageIcon?.GameObject.SetActive(village.IsCompleted);
        HideStepItemViews();
        AlignItem(index);
        ResetAndPlayAppear(village, isLevelUp);
        GetStepItemView(IsLeft(index))?.ShowContent(village);
    }

    /// <summary>Items from 1 on take the left offset (even) or the right offset (odd) and show that side's trail.</summary>
    public void AlignItem(int index)
    {
        if (index < 1 || Rect is null)
        {
            return;
        }

        Rect.AnchoredPosition = IsLeft(index) ? FrameOffsetLeft : FrameOffsetRight;
        SubItemRightStepsView?.GameObject.SetActive(!IsLeft(index));
        SubItemLeftStepsView?.GameObject.SetActive(IsLeft(index));
    }

    /// <summary>Sets both pictures once both have loaded, unless the frame was given another village or destroyed meanwhile.</summary>
    public async Task LoadTexture(IMapManager? mapManager, VillageMapData? mapData)
    {
        if (mapManager is null || mapData is null)
        {
            return;
        }

        var name = mapData.Name;
        var sprites = await Task.WhenAll(
            mapManager.GetMapSpriteByName(mapData.CreateMapLockImageAssetName()),
            mapManager.GetMapSpriteByName(mapData.CreateMapUnlockImageAssetName()));
        if (_isDestroyed || _mapData?.Name != name)
        {
            return;
        }

        if (LockVillageIcon is not null)
        {
            LockVillageIcon.Sprite = sprites[0];
        }

        if (VillageIcon is not null)
        {
            VillageIcon.Sprite = sprites[1];
        }
    }

    public void HideStepItemViews()
    {
        SubItemRightStepsView?.SetActiveItem(false);
        SubItemLeftStepsView?.SetActiveItem(false);
    }

    public MapContentSubItemView? GetStepItemView(bool isLeft) => isLeft ? SubItemLeftStepsView : SubItemRightStepsView;

    /// <summary>The just-completed village appears as the current one, a completed village without shadow, any other plainly.</summary>
    public void ResetAndPlayAppear(IslandInfo village, bool isLevelUp)
    {
        ArgumentNullException.ThrowIfNull(village);
        StopPlaying();
        var trigger = isLevelUp && PlayerData.data.village == village.Level + 1
            ? AppearCurrentVillageTrigger
            : village.IsCompleted ? AppearNoShadowTrigger : AppearTrigger;
        PlayAnimation(trigger, null);
    }

    /// <summary>The trail of the index's side plays its steps.</summary>
    public void PlaySteps(int index, Action? onCompleted)
    {
        if (GetStepItemView(IsLeft(index)) is { } trail)
        {
            trail.PlaySteps(onCompleted);
        }
        else
        {
            onCompleted?.Invoke();
        }
    }

    public void PlayAppear(Action? onCompleted) => PlayAnimation(AppearTrigger, onCompleted);

    public void PlayAppearNoShadow(Action? onCompleted) => PlayAnimation(AppearNoShadowTrigger, onCompleted);

    public void PlayAppearCurrentVillage(Action? onCompleted) => PlayAnimation(AppearCurrentVillageTrigger, onCompleted);

    public void PlayUnlock(Action? onCompleted) => PlayAnimation(UnlockTrigger, onCompleted);

    public void PlayDisappear(Action? onCompleted) => PlayAnimation(DisappearTrigger, onCompleted);

    /// <summary>Starts the effect of the trigger; the action runs when it ends, or at once when nothing can play.</summary>
    public void PlayAnimation(string? triggerName, Action? onCompleted)
    {
        if (string.IsNullOrEmpty(triggerName) || Rect is null || !GameObject.ActiveInHierarchy)
        {
            onCompleted?.Invoke();
            return;
        }

        LastTrigger = triggerName;
        StopPlaying();
        _playing = triggerName switch
        {
            UnlockTrigger => StartRoutine(MapTween.Play(UnlockSeconds, Unlock, onCompleted)),
            DisappearTrigger => StartRoutine(MapTween.Play(AppearSeconds, t => Scale(1f - MapTween.Ease(t)), onCompleted)),
            _ => StartRoutine(MapTween.Play(AppearSeconds, t => Scale(0.85f + (0.15f * MapTween.Ease(t))), onCompleted)),
        };
    }

    /// <summary>The closing item's own animation: a swell and settle of the frame.</summary>
    public void PlayAnimation()
    {
        if (HasClipAnimation && Rect is not null && GameObject.ActiveInHierarchy)
        {
            StopPlaying();
            _playing = StartRoutine(MapTween.Play(ClipSeconds, t => Scale(1f + (0.15f * MathF.Sin(MathF.PI * t)))));
        }
    }

    /// <summary>The length of the closing item's own animation in seconds; 0 for a frame without one.</summary>
    public float GetAnimationLength() => HasClipAnimation ? ClipSeconds : 0f;

    /// <summary>The world position of the village picture.</summary>
    public Vector3 GetPositionOfFrame() => (VillageIcon?.Transform ?? Transform).Position;

    /// <summary>Shows or hides the frame's own rectangle.</summary>
    public void SetActiveVillageIcon(bool active) => Rect?.GameObject.SetActive(active);

    protected override void OnDestroy()
    {
        _isDestroyed = true;
        base.OnDestroy();
    }

    private void Unlock(float t)
    {
        if (LockVillageIcon is not null)
        {
            LockVillageIcon.Color = LockVillageIcon.Color with { A = 1f - t };
        }

        if (VillageIcon is not null)
        {
            VillageIcon.GameObject.SetActive(true);
            var scale = 0.6f + (0.4f * MapTween.Ease(t));
            VillageIcon.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void Scale(float scale)
    {
        if (Rect is not null)
        {
            Rect.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void StopPlaying()
    {
        StopRoutine(_playing);
        _playing = null;
        Scale(1f);
        if (LockVillageIcon is not null)
        {
            LockVillageIcon.Color = LockVillageIcon.Color with { A = 1f };
        }

        if (VillageIcon is not null)
        {
            VillageIcon.Transform.LocalScale = Vector3.One;
        }
    }
}
