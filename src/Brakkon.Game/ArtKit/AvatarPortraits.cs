using System.Globalization;
using System.Numerics;
using Engine.Core;
using static ArtKit.ArtPalette;

namespace ArtKit;

/// <summary>
/// The built-in player pictures: a bust on a round coloured ground, each with its own ground, skin and hair, so that
/// neighbours in a list never look alike. Named "avatar_00" onwards, in the order the avatars number them.
/// </summary>
internal static class AvatarPortraits
{
    public const string Prefix = "avatar_";
    public const int Count = 18;
    private const int Size = 96;

    private static readonly Color32[] Grounds =
    [
        new(0x4A, 0x32, 0x85), new(0x1F, 0x7A, 0x8C), new(0xC2, 0x5A, 0x0A), new(0x2E, 0x8B, 0x57), new(0xA8, 0x32, 0x5E), new(0x3B, 0x5B, 0xA9),
    ];

    private static readonly Color32[] Skins = [new(0xF1, 0xC2, 0x9A), new(0xC6, 0x8E, 0x5E), new(0x8D, 0x5A, 0x3B)];

    private static readonly Color32[] Hair = [new(0x2B, 0x1B, 0x10), new(0xE0, 0xB0, 0x40), new(0x9A, 0x3A, 0x1A)];

    /// <summary>Every portrait, made in a loop: the art catalogue takes them at every start, before the first frame.</summary>
    public static IEnumerable<ArtPiece> Pieces
    {
        get
        {
            var pieces = new ArtPiece[Count];
            for (var i = 0; i < pieces.Length; i++)
            {
                var index = i;
                pieces[i] = new ArtPiece(Name(index), Size, Size, Vector4.Zero, canvas => Draw(canvas, index));
            }

            return pieces;
        }
    }

    public static string Name(int index) => Prefix + index.ToString("00", CultureInfo.InvariantCulture);

    private static void Draw(ArtCanvas c, int index)
    {
        var ground = (Color)Grounds[index % Grounds.Length];
        var skin = (Color)Skins[index / Grounds.Length % Skins.Length];
        var hair = (Color)Hair[(index + (index / Grounds.Length)) % Hair.Length];
        var center = c.Center;
        c.Styled(new Circle(center, 44), ArtPaint.Radial(Lighter(ground), ground, center - new Vector2(0, 14), 50), 3, 2);

        var shoulders = new Capsule(new Vector2(34, 76), new Vector2(62, 76), 13);
        c.Fill(shoulders, Outline, 2);
        c.Fill(shoulders, ArtPaint.Vertical(GoldLight, index % 2 == 0 ? Gold : Orange, 62, 90));

        var head = new Circle(new Vector2(48, 42), 17);
        c.Fill(head, Outline, 2);
        c.Fill(head, skin);

        // Short hair as a cap over the head; every third picture wears it long, down to the shoulders.
        var cap = new Capsule(new Vector2(38, 30), new Vector2(58, 30), index % 3 == 2 ? 11 : 8);
        c.Fill(cap, hair);
        if (index % 3 == 2)
        {
            c.Fill(new Capsule(new Vector2(32, 34), new Vector2(32, 54), 5), hair);
            c.Fill(new Capsule(new Vector2(64, 34), new Vector2(64, 54), 5), hair);
        }

        c.Fill(new Circle(new Vector2(42, 44), 2.2f), Outline);
        c.Fill(new Circle(new Vector2(54, 44), 2.2f), Outline);
        c.Fill(new Capsule(new Vector2(44, 51), new Vector2(52, 51), 1.4f), Outline);
    }

    private static Color Lighter(Color color) => new(MathF.Min(1f, color.R + 0.25f), MathF.Min(1f, color.G + 0.25f), MathF.Min(1f, color.B + 0.25f), color.A);
}
