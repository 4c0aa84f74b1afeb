using System.Globalization;
using Brakkon.Network;
using Common.Utilities;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Tools.Logs;

namespace Feature.Tutorial.Views;

/// <summary>
/// The new player's name and avatar: the name field offers a guest name, the arrows pick a picture, and saving sends
/// them to the server; the popup closes once the server has answered.
/// </summary>
public sealed class FTUEWelcomePopup : BasePopupView
{
    public const string SceneName = "FTUEWelcomePopup";
    public const string GuestNameFormat = "Guest_{0:D5}";

    /// <summary>Seconds each picture shows in the enter animation.</summary>
    public const float AnimationStepSeconds = 0.05f;

    private bool _canClick = true;
    private bool _hasSavedProgress;
    private bool _animating;
    private int _animationRun;

    [Engine.Injection.Inject]
    public General.Loading.ILoadingScreen? LoadingScreen { get; set; }

    public InputField? PlayerName { get; set; }

    public RichTextLabel? PlaceholderText { get; set; }

    public Button? SaveButton { get; set; }

    public Button? LeftButton { get; set; }

    public Button? RightButton { get; set; }

    public Image? Avatar { get; set; }

    public int CurrentIndex { get; private set; }

    public int TotalImagesCount { get; private set; }

    /// <summary>The save request's task while it runs, for whoever waits on the popup.</summary>
    public Task? Saving { get; private set; }

    /// <summary>The enter animation runs the pictures by; the arrows wait for its end.</summary>
    public bool IsAnimating => _animating;

    public static string GuestName(int number) => string.Format(CultureInfo.InvariantCulture, GuestNameFormat, number);

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        TotalImagesCount = Social.AvatarImages.Initialize().BigImageCount;
        var shortName = Data.UserData.FirstName;
        var placeholder = string.IsNullOrEmpty(shortName) || shortName == "Guest" ? GuestName(SharedRandom.Range(0, 99999)) : shortName;
        if (PlaceholderText is not null)
        {
            PlaceholderText.Text = placeholder;
        }

        if (PlayerName is not null)
        {
            PlayerName.Text = string.Empty;
        }

        CurrentIndex = TotalImagesCount / 2;
        UpdateButtons();
        ShowAvatar();
        _ = AnimateAsync(++_animationRun);
    }

    public void Left() => Move(1);

    public void Right() => Move(-1);

    /// <summary>Saves once: the name typed (or the offered one) and the avatar shown.</summary>
    public void Save()
    {
        if (!_canClick)
        {
            return;
        }

        _canClick = false;
        if (_animating)
        {
            // Saved during the enter animation: the animation stops on a picture of its own.
            _animating = false;
            _animationRun++;
            CurrentIndex = Math.Min(SharedRandom.Range(2, 12), Math.Max(0, TotalImagesCount - 1));
            ShowAvatar();
        }

        var name = string.IsNullOrEmpty(PlayerName?.Text) ? PlaceholderText?.Text ?? string.Empty : PlayerName!.Text;
        var avatar = CurrentIndex < 0 ? global::PlayerData.data.ImageId ?? string.Empty : CurrentIndex.ToString(CultureInfo.InvariantCulture);
        Data.UserData.FirstName = name;
        LoadingScreen?.ShowLoading();
        Saving = SendAsync(name, avatar);
    }

    public override void ClosePopupClick()
    {
        if (_hasSavedProgress)
        {
            base.ClosePopupClick();
        }
        else
        {
            Save();
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        SaveButton?.OnClick.AddListener(Save);
        LeftButton?.OnClick.AddListener(Left);
        RightButton?.OnClick.AddListener(Right);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        SaveButton?.OnClick.RemoveListener(Save);
        LeftButton?.OnClick.RemoveListener(Left);
        RightButton?.OnClick.RemoveListener(Right);
    }

    private async Task SendAsync(string name, string avatar)
    {
        var result = await new SetImageAndNameRequest(name, avatar, Data.UserData.UserID).SendAsync<ResponseDataWithState>();
        LoadingScreen?.HideLoading();
        global::PlayerData.UpdateData(result);
        global::PlayerData.data.ImageId = avatar;
        (General.BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ITutorialAnalytics>(out var analytics) == true ? analytics : null)
            ?.HandleAnalyticsStep(TutorialAnalyticsStepId.NameSaved);
        Logger.Log("The tutorial saved the player's name and avatar " + avatar, ReportLogTag.Global);
        _hasSavedProgress = true;
        base.ClosePopupClick();
    }

    /// <summary>Runs the pictures up from the first to the last but one, back down, then to the one chosen.</summary>
    private async Task AnimateAsync(int run)
    {
        var chosen = CurrentIndex;
        _animating = true;
        var last = Math.Max(0, TotalImagesCount - 2);
        var order = Enumerable.Range(0, last + 1).Concat(Enumerable.Range(0, last).Reverse()).Append(chosen);
        foreach (var index in order)
        {
            if (run != _animationRun || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            CurrentIndex = index;
            ShowAvatar();
            await Engine.Loop.GameDelay.Delay(AnimationStepSeconds);
        }

        if (run == _animationRun)
        {
            _animating = false;
            UpdateButtons();
        }
    }

    private void Move(int by)
    {
        if (!_canClick || _animating)
        {
            return;
        }

        CurrentIndex = Math.Clamp(CurrentIndex + by, 0, Math.Max(0, TotalImagesCount - 2));
        UpdateButtons();
        ShowAvatar();
    }

    private void UpdateButtons()
    {
        RightButton?.GameObject.SetActive(CurrentIndex > 0);
        LeftButton?.GameObject.SetActive(CurrentIndex < TotalImagesCount - 2);
    }

    private void ShowAvatar()
    {
        if (Avatar is not null && TotalImagesCount > 0)
        {
            Avatar.Sprite = Social.AvatarImages.Initialize().GetBigImage(CurrentIndex);
        }
    }
}
