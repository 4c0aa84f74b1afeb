/*
 * Describes the kit's generated art as a list of pieces, each with a name, a pixel size and a
 * delegate that paints one canvas. The painting code runs when such a delegate is called with a
 * canvas. Coordinates are largely fixed pixels chosen for the size in the list entry, so the two
 * must change together. Later calls cover earlier ones, which is why the painters go from shadow
 * to outline to fill to details. The Icon overloads give the small white icons their shared look,
 * and the class keeps no state that changes while drawing.
 */
using System.Numerics;
using Engine.Core;
using static ArtKit.ArtPalette;

namespace ArtKit;

/// <summary>The drawings of the placeholder-art kit, in one style: outlined shapes with soft shadows, gold on violet.</summary>
internal static class ArtCatalog
{
    /// <summary>
    /// The drawings are passed as delegates, so palette colours inside them are read when a piece
    /// is painted, not when this list is built. The die faces and the avatar portraits are spread
    /// into the same list, so their names share one set with the names written here.
    /// </summary>
    public static readonly IReadOnlyList<ArtPiece> Pieces =
    [
        new("white", 8, 8, new Vector4(3), c => c.Fill(RoundedBox.FromRect(0, 0, 8, 8, 0), White)),
        new("rounded_rect", 64, 64, new Vector4(22), c => c.Fill(RoundedBox.FromRect(1, 1, 62, 62, 18), White)),
        new("tile_plain", 64, 64, new Vector4(22), c => c.Fill(new Difference<RoundedBox, RoundedBox>(RoundedBox.FromRect(1, 1, 62, 62, 18), RoundedBox.FromRect(7, 7, 50, 50, 13)), White)),
        new("circle", 64, 64, Vector4.Zero, c => c.Fill(new Circle(c.Center, 31), White)),
        new("ring", 64, 64, Vector4.Zero, c => c.Fill(new Ring(c.Center, 27, 8), White)),
        new("gradient_linear", 8, 128, Vector4.Zero, c => c.Fill(RoundedBox.FromRect(0, 0, 8, 128, 0), ArtPaint.Vertical(White, Color.White.WithAlpha(0), 0, 128))),
        new("gradient_radial", 128, 128, Vector4.Zero, c => c.Fill(new Circle(c.Center, 64), ArtPaint.Radial(White, Color.White.WithAlpha(0), c.Center, 64))),
        new("shadow", 96, 96, new Vector4(40), c => c.Shadow(RoundedBox.FromRect(24, 24, 48, 48, 12), Vector2.Zero, 16, new Color(0, 0, 0, 0.6f))),
        new("background", 256, 512, Vector4.Zero, DrawBackground),
        new("panel", 112, 112, new Vector4(40), DrawPanel),
        new("button", 112, 80, new Vector4(40, 36, 40, 36), c => DrawButton(c, GoldLight, Orange, OrangeDark)),
        new("button_violet", 112, 80, new Vector4(40, 36, 40, 36), c => DrawButton(c, VioletGlow, VioletLight, VioletDark)),
        new("frame", 112, 112, new Vector4(40), DrawFrame),
        new("star", 128, 128, Vector4.Zero, DrawStar),
        new("coin", 128, 128, Vector4.Zero, DrawCoin),
        new("chest", 160, 128, Vector4.Zero, DrawChest),
        new("shield", 128, 144, Vector4.Zero, DrawShield),
        new("hammer", 128, 128, Vector4.Zero, DrawHammer),
        new("dice", 128, 128, Vector4.Zero, DrawDice),
        .. DieFaces(),
        new("piggy", 160, 128, Vector4.Zero, DrawPiggy),
        new("icon_spin", 64, 64, Vector4.Zero, DrawSpinIcon),
        new("icon_lock", 64, 64, Vector4.Zero, DrawLockIcon),
        new("icon_gear", 64, 64, Vector4.Zero, c => Icon(c, new Difference<Gear, Circle>(new Gear(c.Center, 19, 7, 8), new Circle(c.Center, 8)))),
        new("icon_close", 64, 64, Vector4.Zero, c => Icon(c, new Capsule(new(19, 19), new(45, 45), 5.5f), new Capsule(new(45, 19), new(19, 45), 5.5f))),
        new("icon_plus", 64, 64, Vector4.Zero, c => Icon(c, new Capsule(new(32, 13), new(32, 51), 6), new Capsule(new(13, 32), new(51, 32), 6))),
        new("icon_check", 64, 64, Vector4.Zero, c => Icon(c, new Capsule(new(15, 33), new(27, 46), 6), new Capsule(new(27, 46), new(49, 19), 6))),
        new("icon_arrow", 64, 64, Vector4.Zero, c => Icon(c, new Capsule(new(24, 13), new(42, 32), 6), new Capsule(new(42, 32), new(24, 51), 6))),
        new("icon_map", 64, 64, Vector4.Zero, DrawMapIcon),
        new("missing", 16, 16, Vector4.Zero, c => c.Fill(RoundedBox.FromRect(0, 0, 16, 16, 0), new Color(1, 0, 1))),
        .. AvatarPortraits.Pieces,
    ];

    // A loop, not a LINQ range: the catalogue is made at every start, and a range selected over ints is compiled then.
    private static ArtPiece[] DieFaces()
    {
        var faces = new ArtPiece[6];
        for (var i = 0; i < faces.Length; i++)
        {
            // A fresh copy for each turn of the loop, because the lambda captures the variable and
            // not its value. Capturing i instead would leave all the delegates seeing 6, its value
            // after the loop.
            var face = i + 1;
            faces[i] = new ArtPiece("die_" + face.ToString(System.Globalization.CultureInfo.InvariantCulture), 96, 96, Vector4.Zero, c => DrawDieFace(c, face));
        }

        return faces;
    }

    /// <summary>
    /// Lays an opaque gradient over the whole canvas, then a violet glow centred 30% down, at y
    /// 153.6 of 512. The glow's radius of 240 reaches past the sides of the 256-pixel canvas, where
    /// the canvas clips it. Its paint reaches zero alpha at that same radius, so the circle shows
    /// no edge.
    /// </summary>
    private static void DrawBackground(ArtCanvas c)
    {
        c.Fill(RoundedBox.FromRect(0, 0, c.Width, c.Height, 0), ArtPaint.Vertical(Color.Lerp(Violet, VioletLight, 0.45f), VioletDark, 0, c.Height));
        c.Fill(new Circle(new Vector2(c.Width / 2f, c.Height * 0.3f), 240), ArtPaint.Radial(VioletGlow.WithAlpha(0.35f), VioletGlow.WithAlpha(0), new Vector2(c.Width / 2f, c.Height * 0.3f), 240));
    }

    /// <summary>
    /// The gold rim is what remains of the outer box once the violet box covers its middle. The
    /// inner box is inset by 5 on each side and its corner radius drops by the same 5, from 26 to
    /// 21, which keeps the rim even around the corners.
    /// </summary>
    private static void DrawPanel(ArtCanvas c)
    {
        var outer = RoundedBox.FromRect(6, 4, 100, 100, 26);
        c.Shadow(outer, new Vector2(0, 5), 8, Shadow);
        c.Fill(outer, Outline, 2);
        c.Fill(outer, ArtPaint.Vertical(GoldLight, GoldDark, 4, 104));
        c.Fill(RoundedBox.FromRect(11, 9, 90, 90, 21), ArtPaint.Vertical(VioletLight, Violet, 9, 60));
        c.Fill(RoundedBox.FromRect(16, 12, 80, 6, 3), White.WithAlpha(0.12f));
    }

    /// <summary>
    /// The raised look comes from two boxes with the same top: the lip ends at y 70 and the face at
    /// y 62, so 8 pixels of the lip colour stay visible below. The face must be filled after the
    /// lip, and the pale gloss after both.
    /// </summary>
    private static void DrawButton(ArtCanvas c, Color light, Color main, Color lip)
    {
        var outer = RoundedBox.FromRect(6, 4, 100, 66, 24);
        c.Shadow(outer, new Vector2(0, 5), 7, Shadow);
        c.Fill(outer, Outline, 2);
        c.Fill(outer, lip);
        c.Fill(RoundedBox.FromRect(6, 4, 100, 58, 24), ArtPaint.Vertical(light, main, 4, 62));
        c.Fill(RoundedBox.FromRect(18, 9, 76, 16, 8), White.WithAlpha(0.35f));
    }

    /// <summary>
    /// Subtracting the inner box leaves an 8-pixel rim with an open middle, unlike the panel, which
    /// is filled. The corner radii, 26 and 18, differ by the same 8. The outline grows the combined
    /// shape, so it runs along the hole's edge as well as the outer one.
    /// </summary>
    private static void DrawFrame(ArtCanvas c)
    {
        var frame = new Difference<RoundedBox, RoundedBox>(RoundedBox.FromRect(6, 4, 100, 100, 26), RoundedBox.FromRect(14, 12, 84, 84, 18));
        c.Styled(frame, ArtPaint.Vertical(GoldLight, GoldDark, 4, 104), 2, 4);
    }

    private static void DrawStar(ArtCanvas c)
    {
        var center = c.Center + new Vector2(0, 2);
        c.Styled(Polygon.Star(center, 56, 25), ArtPaint.Vertical(GoldLight, Orange, 8, 116), 4, 4);
        // A smaller translucent star, moved up by 5, lightens the middle without hiding the
        // gradient beneath.
        c.Fill(Polygon.Star(center - new Vector2(0, 5), 30, 13), GoldLight.WithAlpha(0.6f));
    }

    /// <summary>
    /// Builds the coin from the outside in: outlined disc, lighter face, a ring over the face's
    /// edge, then the star and the shine. A change of order would hide the smaller parts under the
    /// larger ones.
    /// </summary>
    private static void DrawCoin(ArtCanvas c)
    {
        var center = c.Center - new Vector2(0, 2);
        c.Styled(new Circle(center, 56), ArtPaint.Vertical(GoldLight, Orange, 8, 120), 4, 4);
        c.Fill(new Circle(center, 44), ArtPaint.Radial(GoldLight, Gold, center - new Vector2(10, 12), 60));
        c.Fill(new Ring(center, 44, 4), GoldDark);
        // The dark star is larger and sits 2 pixels lower than the gold one drawn over it, so a
        // dark edge shows mainly below and the star looks raised.
        c.Fill(Polygon.Star(center + new Vector2(0, 1), 27, 11), GoldDark);
        c.Fill(Polygon.Star(center - new Vector2(0, 1), 25, 10), Gold);
        // The shine runs from 189 to 261 degrees, which with y down is the upper left. Its stroke
        // spans 47.5 to 52.5 from the centre, inside the coin's edge at 56.
        c.Fill(new Arc(center, 50, 5, MathF.PI * 1.05f, MathF.PI * 0.4f), White.WithAlpha(0.55f));
    }

    /// <summary>
    /// Body and lid overlap between y 56 and 64. Both outlines go down before either fill, so no
    /// dark line crosses the joint, and the lid is filled last to cover the overlap. The shadow is
    /// taken from the body alone.
    /// </summary>
    private static void DrawChest(ArtCanvas c)
    {
        var body = RoundedBox.FromRect(16, 56, 128, 60, 10);
        var lid = RoundedBox.FromRect(16, 20, 128, 44, 20);
        c.Shadow(body, new Vector2(0, 6), 8, Shadow);
        c.Fill(body, Outline, 4);
        c.Fill(lid, Outline, 4);
        c.Fill(body, ArtPaint.Vertical(Wood, WoodDark, 56, 116));
        c.Fill(lid, ArtPaint.Vertical(Color.Lerp(Wood, Orange, 0.35f), Wood, 20, 64));
        // One gradient serves the straps and the crossband, so gold at the same height has the
        // same shade where they meet.
        var gold = ArtPaint.Vertical(GoldLight, GoldDark, 18, 118);
        foreach (var x in new[] { 34f, 112f })
        {
            c.Fill(RoundedBox.FromRect(x, 18, 14, 100, 3), Outline, 2);
            c.Fill(RoundedBox.FromRect(x, 18, 14, 100, 3), gold);
        }

        // The band spans y 56 to 65 and so hides the lid's lower edge at 64. It is drawn after the
        // straps and before the lock plate, which lies over it.
        c.Fill(RoundedBox.FromRect(14, 56, 132, 9, 3), Outline, 2);
        c.Fill(RoundedBox.FromRect(14, 56, 132, 9, 3), gold);
        var plate = RoundedBox.FromRect(66, 48, 28, 32, 6);
        c.Fill(plate, Outline, 3);
        c.Fill(plate, ArtPaint.Vertical(GoldLight, Gold, 48, 80));
        c.Fill(new Circle(new Vector2(80, 60), 4.5f), Outline);
        c.Fill(new Capsule(new Vector2(80, 60), new Vector2(80, 70), 2.5f), Outline);
    }

    private static void DrawShield(ArtCanvas c)
    {
        var center = c.Center;
        c.Styled(Polygon.Shield(center, 54, 132), ArtPaint.Vertical(GoldLight, GoldDark, 6, 138), 4, 4);
        // The smaller violet shield leaves the gold of the first one showing as a border.
        c.Fill(Polygon.Shield(center + new Vector2(0, 1), 44, 112), ArtPaint.Radial(VioletGlow, Violet, center - new Vector2(0, 20), 70));
        // The star is filled twice from the same geometry: first widened by 2 in the outline
        // colour, then at its true size. Keep both calls in step when moving it.
        c.Fill(Polygon.Star(center - new Vector2(0, 8), 27, 11), Outline, 2);
        c.Fill(Polygon.Star(center - new Vector2(0, 8), 27, 11), ArtPaint.Vertical(GoldLight, Gold, 40, 90));
    }

    /// <summary>
    /// The handle rises at 45 degrees and the head is turned by π/4, which sets its long side
    /// square to the handle. Both shadows are painted before any fill, so the head casts none on
    /// the handle, and the head is filled later to cover the handle's end.
    /// </summary>
    private static void DrawHammer(ArtCanvas c)
    {
        var handle = new Capsule(new Vector2(30, 106), new Vector2(84, 52), 7.5f);
        var head = new RoundedBox(new Vector2(88, 42), new Vector2(36, 16), 5, MathF.PI / 4f);
        // Both ends lie on the handle's own axis, where x + y = 136, and the radius of 9 against
        // the handle's 7.5 makes the band stand out around it.
        var band = new Capsule(new Vector2(72, 64), new Vector2(78, 58), 9);
        c.Shadow(handle, new Vector2(0, 4), 6, Shadow);
        c.Shadow(head, new Vector2(0, 4), 6, Shadow);
        c.Fill(handle, Outline, 3);
        c.Fill(head, Outline, 3);
        // The gradient runs across the handle, not along it, from (24, 100) to (36, 112) around
        // its lower end, which shades it like a round rod.
        c.Fill(handle, ArtPaint.Linear(Color.Lerp(Wood, Orange, 0.3f), WoodDark, new Vector2(24, 100), new Vector2(36, 112)));
        c.Fill(band, Outline, 2);
        c.Fill(band, Gold);
        c.Fill(head, ArtPaint.Linear(White, SteelDark, new Vector2(70, 24), new Vector2(106, 60)));
        c.Fill(new RoundedBox(new Vector2(88, 42), new Vector2(36, 5), 3, MathF.PI / 4f), Gold);
    }

    private static void DrawDice(ArtCanvas c)
    {
        // A die turned a little, showing five: ivory faces with violet pips, so it never reads as a coin or a star.
        const float Tilt = -0.18f;
        var center = c.Center - new Vector2(0, 2);
        c.Styled(new RoundedBox(center, new Vector2(46, 46), 18, Tilt), ArtPaint.Vertical(White, Steel, 14, 112), 4, 4);
        c.Fill(new RoundedBox(center - new Vector2(0, 4), new Vector2(38, 36), 14, Tilt), White.WithAlpha(0.35f));
        // Turns each pip offset by the die's own tilt, so the pips stay in line with its edges.
        // The offset (22, -22) becomes about (17.7, -25.6). Changing Tilt moves body and pips
        // together.
        var (sin, cos) = MathF.SinCos(Tilt);
        foreach (var (x, y) in new[] { (0f, 0f), (-22f, -22f), (22f, -22f), (-22f, 22f), (22f, 22f) })
        {
            var pip = center + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));
            c.Fill(new Circle(pip, 9), ArtPaint.Radial(VioletLight, VioletDark, pip - new Vector2(3, 3), 12));
        }
    }

    /// <summary>One upright face of a die with <paramref name="face"/> pips, in the die's colours.</summary>
    private static void DrawDieFace(ArtCanvas c, int face)
    {
        var center = c.Center;
        c.Styled(RoundedBox.FromRect(8, 8, 80, 80, 18), ArtPaint.Vertical(White, Steel, 8, 88), 4, 4);
        (float X, float Y)[] pips = face switch
        {
            1 => [(0f, 0f)],
            2 => [(-20f, -20f), (20f, 20f)],
            3 => [(-20f, -20f), (0f, 0f), (20f, 20f)],
            4 => [(-20f, -20f), (20f, -20f), (-20f, 20f), (20f, 20f)],
            5 => [(0f, 0f), (-20f, -20f), (20f, -20f), (-20f, 20f), (20f, 20f)],
            _ => [(-20f, -22f), (20f, -22f), (-20f, 0f), (20f, 0f), (-20f, 22f), (20f, 22f)],
        };
        // Offsets are measured from the face's centre. The default case draws six pips, so a
        // number outside 1 to 5 shows six too. Its rows are 22 apart, which leaves 6 pixels
        // between pips of radius 8.
        foreach (var (x, y) in pips)
        {
            var pip = center + new Vector2(x, y);
            c.Fill(new Circle(pip, 8), ArtPaint.Radial(VioletLight, VioletDark, pip - new Vector2(2, 2), 10));
        }
    }

    private static void DrawPiggy(ArtCanvas c)
    {
        // A pink piggy bank seen from the side, facing right, with a gold coin slot on its back.
        var pink = new Color(0.98f, 0.64f, 0.74f, 1f);
        var deep = new Color(0.86f, 0.40f, 0.55f, 1f);
        var body = new RoundedBox(new Vector2(76, 68), new Vector2(58, 42), 40);
        // The legs come before the body, whose lower edge at y 110 covers their tops; each leg's
        // round end reaches y 121.
        foreach (var x in new[] { 44f, 100f })
        {
            c.Fill(new Capsule(new Vector2(x, 100), new Vector2(x, 112), 9), Outline, 3);
            c.Fill(new Capsule(new Vector2(x, 100), new Vector2(x, 112), 9), deep);
        }

        c.Styled(body, ArtPaint.Vertical(pink, deep, 26, 112), 4, 4);
        c.Fill(new Polygon([new Vector2(98, 34), new Vector2(112, 10), new Vector2(122, 40)]), Outline, 3);
        c.Fill(new Polygon([new Vector2(98, 34), new Vector2(112, 10), new Vector2(122, 40)]), deep);
        // The snout starts at x 126, inside the body's right edge at 134, and is drawn later so
        // that it lies in front.
        var snout = new RoundedBox(new Vector2(138, 70), new Vector2(12, 16), 9);
        c.Fill(snout, Outline, 3);
        c.Fill(snout, ArtPaint.Vertical(pink, deep, 54, 86));
        c.Fill(new Circle(new Vector2(136, 64), 3), OrangeDark);
        c.Fill(new Circle(new Vector2(136, 76), 3), OrangeDark);
        c.Fill(new Circle(new Vector2(112, 56), 5), Outline);
        c.Fill(new Circle(new Vector2(113, 54), 1.6f), White);
        c.Fill(RoundedBox.FromRect(58, 28, 34, 8, 4), GoldDark);
        c.Fill(new Arc(new Vector2(76, 68), 36, 4, MathF.PI * 1.1f, MathF.PI * 0.35f), White.WithAlpha(0.5f));
    }

    /// <summary>
    /// A circular arrow: the arc starts just clockwise of the top and leaves a gap of 1.7 radians,
    /// about 97 degrees, for the arrowhead.
    /// </summary>
    private static void DrawSpinIcon(ArtCanvas c)
    {
        const float Start = -MathF.PI / 2f + 0.45f;
        const float Sweep = (MathF.PI * 2f) - 1.7f;
        var arc = new Arc(c.Center, 19, 7, Start, Sweep);
        var end = Start + Sweep;
        var tip = arc.PointAt(end);
        var normal = new Vector2(MathF.Cos(end), MathF.Sin(end));
        // The normal turned a quarter clockwise on screen, the direction in which the arc sweeps.
        // The head therefore points onward into the gap: 13 pixels at radius 19 take up about 0.6
        // of its 1.7 radians.
        var tangent = new Vector2(-normal.Y, normal.X);
        var head = new Polygon([tip + (normal * 11), tip + (tangent * 13), tip - (normal * 11)]);
        Icon(c, arc, head);
    }

    /// <summary>
    /// The shackle is the upper half circle plus two straight legs. The legs stand at 32 ± 11, the
    /// arc's ends, and their radius of 3 is half the arc's thickness, so the pieces join flush.
    /// </summary>
    private static void DrawLockIcon(ArtCanvas c)
    {
        var shackle = new Arc(new Vector2(32, 24), 11, 6, MathF.PI, MathF.PI);
        var left = new Capsule(new Vector2(21, 24), new Vector2(21, 32), 3);
        var right = new Capsule(new Vector2(43, 24), new Vector2(43, 32), 3);
        var body = RoundedBox.FromRect(13, 29, 38, 27, 6);
        Icon(c, shackle, left, right);
        // Drawn in a second call so that the body, with its own outline, covers the lower ends of
        // the legs, which reach below its top at y 29.
        Icon(c, body);
        c.Fill(new Circle(new Vector2(32, 40), 4), Outline);
        c.Fill(new Capsule(new Vector2(32, 40), new Vector2(32, 48), 2), Outline);
    }

    /// <summary>A map pin: a round head with a hole, narrowing to its point below.</summary>
    private static void DrawMapIcon(ArtCanvas c)
    {
        // The triangle's upper corners are about 14.3 from the head's centre, inside its radius of
        // 15, so the two shapes join without a notch.
        var head = new Circle(new Vector2(32, 25), 15);
        var point = new Polygon([new Vector2(19, 31), new Vector2(45, 31), new Vector2(32, 55)]);
        Icon(c, head, point);
        // The hole is painted in the outline colour, not cut out, so nothing behind the icon shows
        // through.
        c.Fill(new Circle(new Vector2(32, 25), 6), Outline);
    }

    /// <summary>
    /// For an icon that is one shape; a single Styled call gives the white fill, an outline of 3
    /// and a shadow moved down by 2.
    /// </summary>
    private static void Icon<TShape>(ArtCanvas c, TShape shape)
        where TShape : struct, IArtShape
    {
        c.Styled(shape, White, 3, 2);
    }

    /// <summary>
    /// For an icon of two overlapping shapes. Both outlines are laid before either fill; calling
    /// the one-shape overload twice would draw the second outline across the first fill. Offset 2
    /// and blur 5 match what Styled works out for one shape, 2 + 3.
    /// </summary>
    private static void Icon<TA, TB>(ArtCanvas c, TA a, TB b)
        where TA : struct, IArtShape
        where TB : struct, IArtShape
    {
        c.Shadow(a, new Vector2(0, 2), 5, Shadow);
        c.Shadow(b, new Vector2(0, 2), 5, Shadow);
        c.Fill(a, Outline, 3);
        c.Fill(b, Outline, 3);
        c.Fill(a, White);
        c.Fill(b, White);
    }

    /// <summary>
    /// Keeps the same order of outlines before fills for three shapes, but draws no shadow.
    /// </summary>
    private static void Icon<TA, TB, TC>(ArtCanvas c, TA a, TB b, TC d)
        where TA : struct, IArtShape
        where TB : struct, IArtShape
        where TC : struct, IArtShape
    {
        c.Fill(a, Outline, 3);
        c.Fill(b, Outline, 3);
        c.Fill(d, Outline, 3);
        c.Fill(a, White);
        c.Fill(b, White);
        c.Fill(d, White);
    }
}
