using System.Numerics;
using Engine.Core;
using Engine.UI;
using General.GameRewards.ContainerCollect.Views;
using General.Views.ViewManager.BaseViews;

namespace Feature.CardsAndAlbums.Popups;

/// <summary>
/// Explains the cards on a row of pages: the arrows turn one page (each shown only where there is a page to go to), a
/// drag of any length turns one page its way, and the indicator below marks the page shown. The third page has its
/// particles. The main screens do not swipe while the popup is open.
/// </summary>
public sealed class CardsInfoPopupView : BasePopupView
{
    public const string Scene = "CardsInfoPopup";
    public const string SwipeLockKey = "CardsInfoPopupView";

    private readonly List<GameObject> _indicatorItems = [];
    private int _turn;

    public Button? LeftArrow { get; set; }

    public Button? RightArrow { get; set; }

    /// <summary>The row of pages, moved to show one.</summary>
    public RectTransform? Content { get; set; }

    public List<GameObject> Pages { get; } = [];

    public Transform? PageIndicator { get; set; }

    /// <summary>An indicator item: its child "Selected" marks the page shown.</summary>
    public GameObject? PageIndicatorItemPrefab { get; set; }

    public GameObject? ThirdPageParticleSystem { get; set; }

    public float PageWidth { get; set; } = 120f;

    /// <summary>Distance between the centres of two indicator items.</summary>
    public float IndicatorSpacing { get; set; } = 64f;

    public float AnimationDuration { get; set; } = 0.4f;

    public float SnapAnimationDuration { get; set; } = 0.2f;

    public int CurrentPage { get; private set; } = -1;

    public int NumberOfPages => Pages.Count;

    /// <summary>Turns one page toward the end, unless on the last.</summary>
    public void TurnRight() => TurnTo(CurrentPage + 1, AnimationDuration);

    /// <summary>Turns one page toward the start, unless on the first.</summary>
    public void TurnLeft() => TurnTo(CurrentPage - 1, AnimationDuration);

    /// <summary>A drag that ended: one page its way (a drag to the left shows the next page), staying at either end.</summary>
    public void EndDrag(float dragX) => TurnTo(CurrentPage + (dragX < 0f ? 1 : -1), SnapAnimationDuration);

    /// <summary>A drag began: the particles hide while the pages move.</summary>
    public void BeginDrag() => ThirdPageParticleSystem?.SetActive(false);

    public override void OnOpened()
    {
        base.OnOpened();
        SwipeManager.SetSwipeDisable(SwipeLockKey);
    }

    public override void OnClosed()
    {
        SwipeManager.SetSwipeEnable(SwipeLockKey);
        base.OnClosed();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        for (var i = 0; i < Pages.Count; i++)
        {
            Pages[i].SetActive(true);
            if (Pages[i].GetComponent<RectTransform>() is { } page)
            {
                page.AnchoredPosition = new Vector2(PageWidth * i, page.AnchoredPosition.Y);
            }
        }

        if (PageIndicator is not null && PageIndicatorItemPrefab is not null)
        {
            for (var i = 0; i < Pages.Count; i++)
            {
                var item = Instantiate(PageIndicatorItemPrefab, PageIndicator, false);
                item.SetActive(true);
                item.Transform.LocalScale = Vector3.One;
                if (item.GetComponent<RectTransform>() is { } dot)
                {
                    dot.AnchoredPosition = new Vector2((i - ((Pages.Count - 1) / 2f)) * IndicatorSpacing, 0f);
                }

                _indicatorItems.Add(item);
            }
        }

        SwitchTo(0);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        LeftArrow?.OnClick.AddListener(TurnLeft);
        RightArrow?.OnClick.AddListener(TurnRight);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        LeftArrow?.OnClick.RemoveListener(TurnLeft);
        RightArrow?.OnClick.RemoveListener(TurnRight);
    }

    protected override void ViewDestroy()
    {
        SwipeManager.SetSwipeEnable(SwipeLockKey);
        base.ViewDestroy();
    }

    private void SwitchTo(int page)
    {
        SetPage(page);
        if (Content is not null)
        {
            Content.AnchoredPosition = new Vector2(-PageWidth * page, Content.AnchoredPosition.Y);
        }
    }

    private void TurnTo(int page, float seconds)
    {
        if (page < 0 || page >= Pages.Count)
        {
            SwitchTo(CurrentPage);
            return;
        }

        SetPage(page);
        if (Content is not { } content)
        {
            return;
        }

        var turn = ++_turn;
        var from = content.AnchoredPosition;
        var to = new Vector2(-PageWidth * page, from.Y);
        _ = ViewMotion.Run(seconds, t =>
        {
            if (turn == _turn && !IsDestroyed)
            {
                content.AnchoredPosition = Vector2.Lerp(from, to, MathF.Sin(t * MathF.PI / 2f));
            }
        });
    }

    private void SetPage(int page)
    {
        CurrentPage = page;
        for (var i = 0; i < _indicatorItems.Count; i++)
        {
            _indicatorItems[i].Transform.Find("Selected")?.GameObject.SetActive(i == page);
        }

        ThirdPageParticleSystem?.SetActive(page == 2);
        SetArrow(LeftArrow, page > 0);
        SetArrow(RightArrow, page < Pages.Count - 1);
    }

    private static void SetArrow(Button? arrow, bool shown)
    {
        if (arrow is not null)
        {
            arrow.Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;
            arrow.Interactable = shown;
        }
    }
}
