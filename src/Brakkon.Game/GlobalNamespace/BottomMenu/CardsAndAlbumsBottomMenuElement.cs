using System.Collections;
using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using GUI;

/// <summary>
/// The cards button of the bottom menu: it moves to the album screen, carries the cards badge (the owned cards not
/// yet viewed) and registers itself with the HUD, so other features find it. A card that flies into it makes it
/// swell and settle (<see cref="PlayCardReceivedAnimation"/>).
/// </summary>
public sealed class CardsAndAlbumsBottomMenuElement : BottomMenuElement
{
    /// <summary>Seconds of the swell when a card arrives.</summary>
    public const float CardReceivedSeconds = 0.45f;

    /// <summary>How much larger the button grows at the top of the swell.</summary>
    public const float CardReceivedGrowth = 0.3f;

    private bool _isAnimationComplete = true;

    [Inject]
    public IGameUiViewSetter? GameUiViewSetter { get; set; }

    /// <summary>The button shows the joker; the card look until the joker cards are played here.</summary>
    public bool IsJoker { get; private set; }

    /// <summary>The badge with the count of new cards.</summary>
    public NotificationBadgeView? Badge { get; set; }

    /// <summary>The card-received swell has ended (or none ran).</summary>
    public bool IsCardReceivedAnimationComplete => _isAnimationComplete;

    /// <summary>
    /// A routine: the button swells and settles as a card lands in it, and the routine ends with the swell; a button
    /// that is hidden or goes away meanwhile ends it at once, so nothing waits on a button that cannot play.
    /// </summary>
    public IEnumerator PlayCardReceivedAnimation()
    {
        _isAnimationComplete = false;
        for (var elapsed = 0f; elapsed < CardReceivedSeconds; elapsed += Time.DeltaTime)
        {
            if (IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                break;
            }

            var along = elapsed / CardReceivedSeconds;
            Transform.LocalScale = Vector3.One * (1f + (CardReceivedGrowth * MathF.Sin(along * MathF.PI)));
            yield return null;
        }

        OnCardReceivedCompleteAnimEvent();
    }

    /// <summary>The end of the card-received swell: the button is back at its size.</summary>
    public void OnCardReceivedCompleteAnimEvent()
    {
        if (!IsDestroyed)
        {
            Transform.LocalScale = Vector3.One;
        }

        _isAnimationComplete = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        GameUiViewSetter?.SetCardsAndAlbumsBottomMenuElement(this);
    }
}
