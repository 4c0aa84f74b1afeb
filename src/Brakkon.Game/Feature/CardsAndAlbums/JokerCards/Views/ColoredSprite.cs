using Engine.Core;
using Engine.Rendering;

namespace Feature.CardsAndAlbums.JokerCards.Views;

/// <summary>A banner sprite and the set text colour it suits.</summary>
public sealed record ColoredSprite(Color Color, Sprite? Sprite);
