/*
 * Draws the character's animation frames, helmets, hand props and badge as sprite definitions.
 * Sprites() crosses the Skins table with the States table, and Figure later paints a frame: it
 * layers tail, legs, arms, torso and head on a separate canvas, then puts shadow, rim and that
 * layer on the real one. Torso and Head draw under a canvas transform that Figure sets and
 * restores. Limbs have their end points computed instead, so feet and hands keep their places
 * while the body bobs. The props skip this path: they lay out their shapes through Frame and are
 * wrapped by Toon.Item.
 */
using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>
/// Kobrel, the little scaled trickster who wanders the field: a big round head with a snout and
/// swept-back ears, a vest, stubby legs and a curling tail, facing left. Four skins (scale and vest
/// colours), each with the states idle (breathing, a blink), talk (mouth and a waving back hand),
/// stun (swaying, spiral eyes, stars round the head) and move (a waddling walk). Also the helmet looks,
/// the props the hand holds and the badge shown while the character cannot be stunned.
/// </summary>
public static class KobrelArt
{
    private const double WorldWidth = 1.6, WorldHeight = 1.8;
    private const int Ppu = 128;

    /// <summary>
    /// Name becomes the folder in the sprite path, so changing it moves that skin's files.
    /// </summary>
    private sealed record Skin(string Name, Rgba Scales, Rgba Belly, Rgba Vest, Rgba Trim);

    private static readonly Skin[] Skins =
    [
        new("1", Rgba.Hex("#6CC46A"), Rgba.Hex("#F2E6A6"), Rgba.Hex("#D8473A"), Rgba.Hex("#FFC53A")),
        new("2", Rgba.Hex("#5AA8E6"), Rgba.Hex("#EAF0D0"), Rgba.Hex("#F2B233"), Rgba.Hex("#8A4FC0")),
        new("3", Rgba.Hex("#EE8A4A"), Rgba.Hex("#FBE3B0"), Rgba.Hex("#7E56C6"), Rgba.Hex("#7FE0C8")),
        new("4", Rgba.Hex("#B07ADC"), Rgba.Hex("#F6E2F0"), Rgba.Hex("#2F9E8E"), Rgba.Hex("#F6D04D")),
    ];

    /// <summary>
    /// Open has no case of its own in Eye: it is drawn by the default branch, and so would be a new
    /// value added here without a case.
    /// </summary>
    private enum Eyes { Open, Blink, Spiral, Happy }

    /// <param name="Bob">Vertical offset of the upper body in pixels (negative is up).</param>
    /// <param name="Tilt">Head and body lean in radians.</param>
    /// <param name="Mouth">0 closed, 1 wide open.</param>
    /// <param name="Wave">Back hand raise, 0 resting to 1 high.</param>
    /// <param name="Step">Leg swing in pixels, front leg forward for positive values.</param>
    /// <param name="Stars">Angle of the stun stars round the head, or NaN for none.</param>
    private sealed record Pose(double Bob, double Tilt, Eyes Eyes, double Mouth, double Wave, double Step, double Tail, double Stars = double.NaN);

    /// <summary>
    /// A pose's place in its array is the frame number in the file name, so reordering poses
    /// reorders the animation. The stun star angles advance by a quarter turn, which brings the
    /// fourth frame back round to the first. The move poses swing the legs 9 px one way, pass
    /// through a raised neutral pose, then swing them the other way.
    /// </summary>
    private static readonly (string State, Pose[] Poses)[] States =
    [
        ("idle", [
            new(0, 0, Eyes.Open, 0, 0, 0, 0),
            new(-1.5, 0, Eyes.Open, 0, 0, 0, 0.05),
            new(-2.5, 0, Eyes.Blink, 0, 0, 0, 0.1),
            new(-1.5, 0, Eyes.Open, 0, 0, 0, 0.05),
        ]),
        ("talk", [
            new(0, -0.02, Eyes.Happy, 0.9, 0.7, 0, 0.05),
            new(-2, 0, Eyes.Open, 0.25, 1.0, 0, 0.1),
            new(-1, -0.03, Eyes.Happy, 0.7, 0.5, 0, 0),
        ]),
        ("stun", [
            new(3, 0.10, Eyes.Spiral, 0.35, 0, 0, -0.1, 0.0),
            new(4, 0.03, Eyes.Spiral, 0.35, 0, 0, -0.15, 1.57),
            new(3, -0.06, Eyes.Spiral, 0.35, 0, 0, -0.1, 3.14),
            new(4, 0.03, Eyes.Spiral, 0.35, 0, 0, -0.15, 4.71),
        ]),
        ("move", [
            new(0, -0.05, Eyes.Open, 0, 0.2, 9, 0.15),
            new(-3, -0.06, Eyes.Open, 0, 0.1, 0, 0),
            new(0, -0.05, Eyes.Open, 0, 0.2, -9, -0.15),
            new(-3, -0.06, Eyes.Open, 0, 0.1, 0, 0),
        ]),
    ];

    /// <summary>
    /// Yields 15 poses for each of 4 skins, then 6 props: 66 sprites in all.
    /// </summary>
    public static IEnumerable<SpriteDef> Sprites()
    {
        foreach (var skin in Skins)
            foreach (var (state, poses) in States)
                for (var i = 0; i < poses.Length; i++)
                {
                    // Copied to a local before the lambda captures it. The lambda runs later, and
                    // capturing i instead would read the loop's current value, which is past the
                    // end of the array once the loop is done.
                    var pose = poses[i];
                    yield return new SpriteDef($"Kobrel/{skin.Name}/{state}_{i}.png", WorldWidth, WorldHeight, Ppu, 0.5, 0.5, c => Figure(c, skin, pose));
                }
        // The props set their own pivots: 0.2 in the second number for helmets, 0.35 and 0.4 for
        // what the hand holds, against the centred 0.5 of the body and the shield.
        yield return new SpriteDef("Kobrel/Helmet/hardhat.png", 0.8, 0.5, Ppu, 0.5, 0.2, c => Toon.Item(c, HardHat, shadowDy: 1));
        yield return new SpriteDef("Kobrel/Helmet/pot.png", 0.8, 0.55, Ppu, 0.5, 0.2, c => Toon.Item(c, Pot, shadowDy: 1));
        yield return new SpriteDef("Kobrel/Helmet/viking.png", 1.0, 0.6, Ppu, 0.5, 0.2, c => Toon.Item(c, Viking, shadowDy: 1));
        yield return new SpriteDef("Kobrel/Hand/milk.png", 0.4, 0.55, Ppu, 0.5, 0.35, c => Toon.Item(c, Milk, shadowDy: 1));
        yield return new SpriteDef("Kobrel/Hand/beef.png", 0.55, 0.45, Ppu, 0.5, 0.4, c => Toon.Item(c, Beef, shadowDy: 1));
        yield return new SpriteDef("Kobrel/shield.png", 0.5, 0.55, Ppu, 0.5, 0.5, c => Toon.Item(c, Shield, shadowDy: 1));
    }

    // canvas 205 x 230 px, y down; the feet stand on GroundY, the pivot is the canvas centre
    private const double GroundY = 222;
    private static readonly Rgba Ink = Rgba.Hex("#2A1A22");

    /// <summary>
    /// Shares its name with the geometry class. The expression new Figure() in this class still
    /// means the geometry class, because new looks for a type and passes over methods.
    /// </summary>
    private static void Figure(Canvas c, Skin skin, Pose pose)
    {
        // The body is collected on its own layer so that the rim can be made from the finished
        // silhouette, without the ground shadow in it.
        var layer = new Canvas(c.Width, c.Height);
        var hip = new Vec2(104, 178);
        // Moves the hip to the origin, rotates there and moves it back with the bob added, so the
        // body leans from the hip. With a tilt of 0.10 the head centre, 86 px above the hip,
        // shifts about 8.6 px sideways.
        var upper = Affine.Translation(-hip.X, -hip.Y).Then(Affine.Rotation(pose.Tilt)).Then(Affine.Translation(hip.X, hip.Y + pose.Bob));
        // The head takes an extra 30 percent of the bob before the body's transform: with no tilt,
        // a bob of -2.5 lifts the torso 2.5 px and the head 3.25 px.
        var headT = Affine.Translation(0, pose.Bob * 0.3).Then(upper);

        // Painted from back to front, so the order of these calls decides what covers what. The
        // character faces left, which makes the limbs at larger x the far ones.
        Tail(layer, skin, pose);
        // The far leg gets the negated step, so the two legs swing in opposite directions. Leg
        // reads just the X of the column it is given.
        Leg(layer, skin, new Vec2(116, 0), -pose.Step, back: true);
        BackArm(layer, skin, upper, pose, behind: true);
        // The transform is restored straight after the torso; if it leaked into the next leg, the
        // foot would bob and tilt with the body.
        layer.Save(); layer.Transform = upper; Torso(layer, skin); layer.Restore();
        Leg(layer, skin, new Vec2(90, 0), pose.Step, back: false);
        layer.Save(); layer.Transform = headT; Head(layer, skin, pose); layer.Restore();
        FrontArm(layer, skin, upper);
        // A raised arm is painted a second time over the head and torso, in the undarkened colour.
        // The talk poses (0.5 to 1.0) pass this limit, while the walk's 0.1 and 0.2 leave the arm
        // behind the body.
        if (pose.Wave > 0.45) BackArm(layer, skin, upper, pose, behind: false);
        // NaN is unequal to everything, itself included, so the check needs IsNaN. The ring's
        // centre goes through the head's transform and follows its sway.
        if (!double.IsNaN(pose.Stars)) Stars(layer, headT.Apply(new Vec2(98, 34)), pose.Stars);

        // Centred at y 224 with a vertical radius of 6, the shadow ends at 230, the bottom of the
        // canvas. A lower or taller one would be cut off.
        var shadow = Shapes.Ellipse(new Vec2(104, GroundY + 2), 40, 6);
        c.Fill(shadow, new RadialGradient(new Vec2(104, GroundY + 2), 40, 6, new Gradient((0f, Palette.Shadow.WithAlpha(0.45f)), (1f, Palette.Shadow.WithAlpha(0f)))));
        c.Draw(Effects.Rim(layer, 1.0, Palette.Rim.WithAlpha(0.55f)));
        c.Draw(layer);
    }

    private static void Tail(Canvas c, Skin skin, Pose pose)
    {
        // The swing is added to the last two control points and not to the first two, so the tail
        // bends while its root stays under the body. A Tail of 0.15 gives s = 4.5 and lowers the
        // tip by 6.75 px.
        var s = pose.Tail * 30;
        var pts = Shapes.Bezier(new Vec2(122, 186), new Vec2(160, 206), new Vec2(190, 196 + s), new Vec2(184, 160 + s * 1.5), 24);
        Toon.TaperedLimb(c, pts, 26, 7, new SolidPaint(skin.Scales), Toon.OutlineOf(skin.Scales));
        c.Line(pts.Take(16).Select(p => p + new Vec2(-1, 5)).ToArray(), 4, skin.Belly, 0.55f);
        // Places spikes at points 4, 9, 14 and 19. The last one reads pts[21], so the curve must
        // keep at least 22 points.
        for (var i = 4; i < 20; i += 5)
        {
            var p = pts[i];
            var d = (pts[i + 1] - p).Normalized.Perp;
            // The base corners lie 9 and 8 px off the centre line and the tip 16 px, moved on by
            // two point steps so that the spike leans along the tail.
            c.Fill(Shapes.Polygon(p - d * 9, p - d * 16 + (pts[i + 1] - p) * 2, p - d * 8 + (pts[i + 2] - p)), skin.Trim);
        }
    }

    private static void Leg(Canvas c, Skin skin, Vec2 column, double step, bool back)
    {
        var scales = back ? skin.Scales.Darker(0.15f) : skin.Scales;
        var top = new Vec2(column.X, 184);
        // A swung foot is lifted by a quarter of its swing in either direction: a step of 9 or -9
        // raises the ankle 2.25 px, from 213 to 210.75.
        var ankle = new Vec2(column.X + step, GroundY - 9 - Math.Abs(step) * 0.25);
        Toon.Limb(c, [top, Vec2.Lerp(top, ankle, 0.5) + new Vec2(2, 0), ankle], 20, scales);
        // a three-toed foot pointing left
        var x = ankle.X; var y = ankle.Y + 9;
        // Here y is the sole, 9 px below the ankle, which puts a standing foot exactly on GroundY.
        var foot = new Figure().MoveTo(x + 10, y - 12).QuadTo(new Vec2(x + 14, y), new Vec2(x + 4, y))
            .LineTo(x - 18, y).QuadTo(new Vec2(x - 27, y - 1), new Vec2(x - 24, y - 8)).QuadTo(new Vec2(x - 18, y - 15), new Vec2(x - 4, y - 14)).Close();
        Toon.Shaded(c, foot, scales, Toon.Outline, 0.35f, 0.2);
        // The toes go on after the shaded foot, at its left end, because they would be hidden
        // under it otherwise.
        foreach (var tx in new[] { -22.0, -15, -8 }) c.Fill(Shapes.Ellipse(new Vec2(x + tx, y - 1.5), 3.2, 2.4), Palette.HighlightWhite.Darker(0.1f));
    }

    /// <summary>
    /// Coordinates are those of the upright body; the caller must have set the upper-body transform
    /// first.
    /// </summary>
    private static void Torso(Canvas c, Skin skin)
    {
        var body = Shapes.Ellipse(new Vec2(104, 160), 33, 34);
        Toon.Shaded(c, body, skin.Scales, Toon.Outline, 0.4f, 0.14);
        // Belly and vest are drawn larger than the body and trimmed by this clip, so their outer
        // edges need not follow the body's curve.
        c.PushClip(body);
        Toon.Shaded(c, Shapes.Ellipse(new Vec2(90, 166), 20, 27), skin.Belly, 0, 0.25f, 0.2, drawOutline: false);
        for (var y = 148.0; y < 190; y += 9) c.Line(Shapes.Quad(new Vec2(74, y), new Vec2(90, y + 3), new Vec2(106, y)), 1.4, skin.Belly.Darker(0.25f), 0.6f);
        // an open vest with a trimmed hem
        var vestBack = new Figure().MoveTo(100, 120).LineTo(150, 120).LineTo(150, 196).LineTo(114, 196).QuadTo(new Vec2(108, 160), new Vec2(100, 120)).Close();
        // The back panel begins near x 100 and this one ends near 84, which leaves a strip of
        // belly showing between them.
        var vestFront = new Figure().MoveTo(70, 124).LineTo(84, 122).QuadTo(new Vec2(82, 160), new Vec2(76, 190)).LineTo(60, 190).Close();
        foreach (var v in new[] { vestBack, vestFront })
        {
            c.Fill(v, new RadialGradient(new Vec2(100, 140), 70, new Gradient((0f, skin.Vest.Lighter(0.25f)), (0.6f, skin.Vest), (1f, skin.Vest.Darker(0.2f)))));
            c.Stroke(v, 2.0, skin.Vest.Darker(0.55f), 0.9f);
        }
        c.Line([new Vec2(112, 190), new Vec2(150, 190)], 5, skin.Trim);
        c.Line([new Vec2(60, 185), new Vec2(78, 185)], 5, skin.Trim);
        // Shades the whole body shape once more, over the vest and belly, so that the parts share
        // one shadow.
        Toon.CelShade(c, body, skin.Scales.Darker(0.4f), 0.35f, 0.14);
        c.PopClip();
        // Stroked after the clip is popped: inside it the outer part of the line would be cut
        // away, and before the vest it would be painted over.
        c.Stroke(body, Toon.Outline, Toon.OutlineOf(skin.Scales));
        Toon.Shaded(c, Shapes.Circle(new Vec2(118, 142), 4.5), skin.Trim, 1.6, 0.3f, 0.2);
        Toon.Spark(c, new Vec2(116.5, 140.5), 1.5, 1.1);
    }

    /// <summary>The front arm ends at the hand that holds props; it never moves, so a held prop stays in the grip.</summary>
    private static void FrontArm(Canvas c, Skin skin, Affine upper)
    {
        // The shoulder follows the body and the hand does not, so the arm stretches to bridge
        // them. With a bob of -2.5 and no tilt the shoulder is at (88, 139.5) and the elbow at
        // (83, 158.75).
        var shoulder = upper.Apply(new Vec2(88, 142));
        // Measured from the centre pivot of the 205 x 230 canvas, this point is about 0.29 units
        // left and 0.43 units down. A prop's holder must move with it if it changes.
        var hand = HandPixel;
        var elbow = Vec2.Lerp(shoulder, hand, 0.5) + new Vec2(6, 4);
        Toon.Limb(c, [shoulder, elbow, hand], 15, skin.Scales);
        Hand(c, skin.Scales, hand);
    }

    private static void BackArm(Canvas c, Skin skin, Affine upper, Pose pose, bool behind)
    {
        var scales = behind ? skin.Scales.Darker(0.15f) : skin.Scales;
        var shoulder = upper.Apply(new Vec2(122, 142));
        var rest = new Vec2(136, 176);
        var high = new Vec2(148, 104);
        // Wave blends between the resting and the raised hand: 0.7 gives about (144, 126). The
        // body transform is not applied to the hand, just to the shoulder.
        var hand = Vec2.Lerp(rest, high, pose.Wave);
        var elbow = Vec2.Lerp(shoulder, hand, 0.5) + new Vec2(10, 2);
        Toon.Limb(c, [shoulder, elbow, hand], 14, scales);
        Hand(c, scales, hand);
    }

    private static void Hand(Canvas c, Rgba scales, Vec2 at)
    {
        // Drawn after the limb, so the palm covers the arm's end; the claws are centred on the
        // palm's edge, radius 8.
        Toon.Shaded(c, Shapes.Circle(at, 8), scales, Toon.Outline, 0.3f, 0.2);
        foreach (var a in new[] { 3.6, 4.2, 4.8 }) c.Fill(Shapes.Circle(at + Vec2.Polar(a, 8), 2.2), Palette.HighlightWhite.Darker(0.1f));
    }

    /// <summary>Where the front hand grips, in canvas pixels; the body's hand object sits there.</summary>
    public static readonly Vec2 HandPixel = new(66, 170);

    /// <summary>
    /// Expects the head transform to be set by the caller. Ears come first so that the skull hides
    /// their roots, and the face goes on top of the skull.
    /// </summary>
    private static void Head(Canvas c, Skin skin, Pose pose)
    {
        var centre = new Vec2(100, 92);
        // ears swept back, then the skull and the snout as one outlined shape
        foreach (var (root, tip, w) in new[] { (new Vec2(122, 74), new Vec2(176, 40), 1.0), (new Vec2(106, 64), new Vec2(146, 18), 0.8) })
        {
            // Two curves run from one side of the root to the tip and back to the other side.
            // Scaling the root offsets by w narrows the second ear, while the bend offsets stay
            // the same.
            var ear = new Figure().MoveTo(root + new Vec2(-14 * w, 4)).QuadTo(Vec2.Lerp(root, tip, 0.5) + new Vec2(-6, -10), tip)
                .QuadTo(Vec2.Lerp(root, tip, 0.5) + new Vec2(12, 8), root + new Vec2(12 * w, 10)).Close();
            Toon.Shaded(c, ear, skin.Scales, Toon.Outline, 0.35f, 0.2);
            c.Line(Shapes.Quad(root, Vec2.Lerp(root, tip, 0.5) + new Vec2(2, 0), Vec2.Lerp(root, tip, 0.85)), 5 * w, skin.Vest.Lighter(0.3f), 0.55f);
        }
        var skull = Shapes.Ellipse(centre, 42, 38).Append(Shapes.Ellipse(new Vec2(62, 104), 26, 19, -0.1));
        Toon.Shaded(c, skull, skin.Scales, Toon.Outline, 0.35f, 0.12);
        // The pale lower jaw has no outline of its own, so it reads as a colour patch on the
        // snout.
        Toon.Shaded(c, Shapes.Ellipse(new Vec2(66, 112), 22, 10, -0.1), skin.Belly, 0, 0.2f, 0.2, drawOutline: false);
        foreach (var (p, r) in new[] { (new Vec2(120, 70), 4.0), (new Vec2(130, 84), 3.2), (new Vec2(112, 58), 3.0) })
            c.Fill(Shapes.Circle(p, r), skin.Scales.Darker(0.2f), opacity: 0.7f);
        // nostrils and cheek
        c.Fill(Shapes.Ellipse(new Vec2(42, 98), 2.6, 2), Ink);
        c.Fill(Shapes.Ellipse(new Vec2(52, 96), 2.2, 1.8), Ink, opacity: 0.8f);
        c.Fill(Shapes.Ellipse(new Vec2(104, 108), 9, 6), Rgba.Hex("#F07A8A"), opacity: 0.45f);
        Eye(c, new Vec2(82, 84), 1.0, pose);
        // The eye towards the snout is drawn at 72 percent to suggest a head turned partly to the
        // side.
        Eye(c, new Vec2(58, 80), 0.72, pose);
        Mouth(c, pose);
        Toon.Gloss(c, new Vec2(86, 64), 12, 6, -0.4, 0.5f);
    }

    /// <summary>
    /// s scales the eye's shape around p, but line widths are fixed, so the smaller eye keeps
    /// equally heavy lines.
    /// </summary>
    private static void Eye(Canvas c, Vec2 p, double s, Pose pose)
    {
        switch (pose.Eyes)
        {
            case Eyes.Blink:
                // The control point lies below the ends, so the closed lid sags; the happy eye
                // puts it above them and arches.
                c.Line(Shapes.Quad(p + new Vec2(-9 * s, 0), p + new Vec2(0, 4 * s), p + new Vec2(9 * s, 0)), 2.6, Ink);
                break;
            case Eyes.Happy:
                c.Line(Shapes.Quad(p + new Vec2(-8 * s, 3 * s), p + new Vec2(0, -7 * s), p + new Vec2(8 * s, 3 * s)), 3.0, Ink);
                break;
            case Eyes.Spiral:
                c.Fill(Shapes.Ellipse(p, 11 * s, 12 * s), Palette.HighlightWhite);
                c.Stroke(Shapes.Ellipse(p, 11 * s, 12 * s), 2.2, Ink);
                // Forty points reach 17.55 radians, nearly three turns, at a radius of 9.75 * s,
                // which stays inside the 11 by 12 white.
                var spiral = Enumerable.Range(0, 40).Select(i => p + Vec2.Polar(i * 0.45, 0.25 * i * s)).ToArray();
                c.Line(spiral, 1.8, Ink);
                break;
            default:
                c.Fill(Shapes.Ellipse(p, 11 * s, 12 * s), Palette.HighlightWhite);
                c.Stroke(Shapes.Ellipse(p, 11 * s, 12 * s), 2.2, Ink);
                // The pupil is shifted left, the way the character faces.
                c.Fill(Shapes.Ellipse(p + new Vec2(-3 * s, 1 * s), 6 * s, 7.5 * s), Ink);
                c.Fill(Shapes.Circle(p + new Vec2(-5 * s, -2.5 * s), 2.4 * s), Palette.HighlightWhite);
                break;
        }
        // brow
        var lift = pose.Eyes == Eyes.Spiral ? 4 : 0;
        // While stunned, the brow's left end rises 4 px and its right end drops 4 px, which
        // reverses the slope: at s = 1 the ends go from -15 and -17 to -19 and -13.
        c.Line([p + new Vec2(-9 * s, -15 * s - lift), p + new Vec2(8 * s, -17 * s + lift)], 3.0, Ink, 0.85f);
    }

    private static void Mouth(Canvas c, Pose pose)
    {
        var left = new Vec2(44, 114);
        var right = new Vec2(80, 116);
        // Below 0.1 the open shape would be a sliver, so a single smiling line and a fang are
        // drawn instead.
        if (pose.Mouth < 0.1)
        {
            c.Line(Shapes.Quad(left, new Vec2(62, 124), right), 2.6, Ink);
            c.Fill(Shapes.Polygon(new Vec2(66, 118), new Vec2(72, 118), new Vec2(69, 124)), Palette.HighlightWhite);
            return;
        }
        // A quadratic curve goes halfway to its control point, so the mouth opens less than 16 *
        // Mouth suggests: at 0.9 the lower lip's middle is near y 123.7 and the upper one's near
        // 113.5.
        var open = new Figure().MoveTo(left).QuadTo(new Vec2(62, 118 + 16 * pose.Mouth), right).QuadTo(new Vec2(62, 112), left).Close();
        c.Fill(open, Rgba.Hex("#7A2232"));
        c.Fill(Shapes.Ellipse(new Vec2(62, 116 + 8 * pose.Mouth), 9, 4 * pose.Mouth), Rgba.Hex("#F0728A"));
        c.Stroke(open, 2.2, Ink);
        c.Fill(Shapes.Polygon(new Vec2(66, 115), new Vec2(72, 115.5), new Vec2(69, 121)), Palette.HighlightWhite);
    }

    private static void Stars(Canvas c, Vec2 centre, double angle)
    {
        for (var i = 0; i < 3; i++)
        {
            var a = angle + i * Math.PI * 2 / 3;
            // The flat ellipse, 46 by 12, makes the ring look seen from slightly above. Stars on
            // its lower side count as nearer and grow, from 11 at the back to 17 in front.
            var p = centre + new Vec2(Math.Cos(a) * 46, Math.Sin(a) * 12);
            var size = 14 + Math.Sin(a) * 3;
            Toon.Shaded(c, Shapes.Star(p, size, size * 0.45, 5, a), Palette.Gold, 2.0, 0.25f, 0.2, Palette.GoldOutline);
            Toon.Spark(c, p + new Vec2(-2, -2), 1.8, 1.2);
        }
    }

    // ---------------------------------------------------------------- helmets, props, badge

    private static void HardHat(Canvas c)
    {
        var f = new Frame(c, 6);
        // The control points at -1.1 pull the curve up without being reached: the dome peaks near
        // -0.71.
        var dome = new Figure().MoveTo(f.P(-0.8, 0.45)).CubicTo(f.P(-0.82, -1.1), f.P(0.82, -1.1), f.P(0.8, 0.45)).Close();
        Toon.Shaded(c, dome, Palette.Helmet, Toon.Outline, 0.4f, 0.12);
        c.Line([f.P(0, -0.75), f.P(0.04, 0.42)], 7, Palette.Helmet.Darker(0.12f));
        Toon.Gloss(c, f.P(-0.4, -0.35), 9, 5, -0.6, 0.75f);
        // The brim starts at 0.4, above the dome's base at 0.45, and is drawn later, so it hides
        // the joint.
        var brim = Shapes.RoundRect(f.P(-1, 0).X, f.P(0, 0.4).Y, f.X(2), f.Y(0.42), 5);
        Toon.Shaded(c, brim, Palette.Helmet.Darker(0.06f), Toon.Outline, 0.4f, 0.3);
    }

    private static void Pot(Canvas c)
    {
        var f = new Frame(c, 6);
        var body = Shapes.RoundRect(f.P(-0.78, 0).X, f.P(0, -0.75).Y, f.X(1.56), f.Y(1.45), 10);
        Toon.Shaded(c, body, Palette.Steel, Toon.Outline, 0.45f, 0.15, Palette.SteelOutline);
        // The rim runs along the lower edge, from 0.45 to 0.81, because the pot is worn upside
        // down; it covers the body's end at 0.70.
        Toon.Shaded(c, Shapes.RoundRect(f.P(-0.92, 0).X, f.P(0, 0.45).Y, f.X(1.84), f.Y(0.36), 4), Palette.SteelDark, 2.2, 0.3f, 0.3, Palette.SteelOutline);
        // With a width of 0.22 the handles span -1.0 to -0.78 and 0.78 to 1.0, so they just meet
        // the body's sides.
        foreach (var x in new[] { -1.0, 0.78 })
            Toon.Shaded(c, Shapes.RoundRect(f.P(x, 0).X, f.P(0, -0.2).Y, f.X(0.22), f.Y(0.3), 3), Palette.SteelDark, 2.0, 0.3f, 0.3, Palette.SteelOutline);
        Toon.Gloss(c, f.P(-0.4, -0.35), 10, 5, -0.3, 0.7f);
    }

    private static void Viking(Canvas c)
    {
        var f = new Frame(c, 6);
        // Multiplying x by the side mirrors one horn into the other. Both are drawn before the
        // dome, which covers their roots.
        foreach (var side in new[] { -1.0, 1.0 })
        {
            var horn = new Figure().MoveTo(f.P(0.38 * side, 0.05)).QuadTo(f.P(0.95 * side, 0.0), f.P(0.92 * side, -0.95))
                .QuadTo(f.P(0.72 * side, -0.3), f.P(0.42 * side, -0.35)).Close();
            Toon.Shaded(c, horn, Palette.Bone, Toon.Outline, 0.4f, 0.2, Palette.BoneOutline);
        }
        var dome = new Figure().MoveTo(f.P(-0.55, 0.5)).CubicTo(f.P(-0.58, -0.9), f.P(0.58, -0.9), f.P(0.55, 0.5)).Close();
        Toon.Shaded(c, dome, Palette.Steel, Toon.Outline, 0.45f, 0.14, Palette.SteelOutline);
        c.Line([f.P(0, -0.55), f.P(0, 0.45)], 6, Palette.Gold);
        // Spans 0.3 to 0.7 and so hides the dome's base at 0.5 and the lower end of the gold
        // strip. The rivets must follow it to stay visible.
        var band = Shapes.RoundRect(f.P(-0.62, 0).X, f.P(0, 0.3).Y, f.X(1.24), f.Y(0.4), 4);
        Toon.Shaded(c, band, Palette.Gold, 2.2, 0.35f, 0.3, Palette.GoldOutline);
        foreach (var x in new[] { -0.4, 0.0, 0.4 }) c.Fill(Shapes.Circle(f.P(x, 0.5), 2.4), Palette.GoldOutline);
        Toon.Gloss(c, f.P(-0.25, -0.3), 7, 4, -0.4, 0.7f);
    }

    private static void Milk(Canvas c)
    {
        var f = new Frame(c, 5);
        var glass = new Figure().MoveTo(f.P(-0.3, -0.95)).LineTo(f.P(0.3, -0.95)).LineTo(f.P(0.3, -0.65))
            .QuadTo(f.P(0.85, -0.4), f.P(0.8, 0.1)).LineTo(f.P(0.8, 0.8)).QuadTo(f.P(0.8, 0.95), f.P(0.6, 0.95))
            .LineTo(f.P(-0.6, 0.95)).QuadTo(f.P(-0.8, 0.95), f.P(-0.8, 0.8)).LineTo(f.P(-0.8, 0.1)).QuadTo(f.P(-0.85, -0.4), f.P(-0.3, -0.65)).Close();
        Toon.Shaded(c, glass, Rgba.Hex("#F4F6FF"), Toon.Outline, 0.3f, 0.2, Rgba.Hex("#4A5A7A"));
        // As wide as the bottle's straight walls, -0.8 to 0.8, so the label meets both edges
        // without a clip.
        var label = Shapes.RoundRect(f.P(-0.8, 0).X, f.P(0, 0.05).Y, f.X(1.6), f.Y(0.5), 3);
        c.Fill(label, Rgba.Hex("#4F8FE0"));
        c.Fill(Shapes.Ellipse(f.P(0, 0.3), f.X(0.3), f.Y(0.15)), Palette.HighlightWhite);
        Toon.Shaded(c, Shapes.RoundRect(f.P(-0.36, 0).X, f.P(0, -1).Y, f.X(0.72), f.Y(0.22), 3), Rgba.Hex("#E04848"), 2.0, 0.3f, 0.3);
        Toon.Gloss(c, f.P(-0.45, -0.2), 3, 9, 0, 0.7f);
    }

    private static void Beef(Canvas c)
    {
        var f = new Frame(c, 5);
        // The bone goes first and starts under the meat, so the meat hides its inner end.
        Toon.Limb(c, [f.P(0.35, 0.2), f.P(0.85, 0.7)], 9, Palette.Bone, Toon.Outline, Palette.BoneOutline);
        foreach (var p in new[] { f.P(0.85, 0.55), f.P(0.72, 0.78) }) Toon.Shaded(c, Shapes.Circle(p, 7), Palette.Bone, 2.2, 0.3f, 0.2, Palette.BoneOutline);
        // The seed is created here, so the outline is the same at each drawing and is unaffected
        // by the other sprites.
        var meat = new Figure().SmoothClosed(Shapes.BlobPoints(f.P(-0.15, -0.1), f.X(0.72), f.Y(0.78), 9, 0.08, new Rng(41)));
        Toon.Shaded(c, meat, Rgba.Hex("#C8503C"), Toon.Outline, 0.45f, 0.14);
        c.Line(Shapes.Quad(f.P(-0.6, -0.3), f.P(-0.2, -0.05), f.P(0.3, -0.4)), 3.2, Rgba.Hex("#F6D8C0"), 0.8f);
        c.Line(Shapes.Quad(f.P(-0.55, 0.2), f.P(-0.1, 0.35), f.P(0.25, 0.1)), 2.4, Rgba.Hex("#F6D8C0"), 0.6f);
        Toon.Gloss(c, f.P(-0.4, -0.5), 6, 3, -0.4, 0.6f);
    }

    private static void Shield(Canvas c)
    {
        var f = new Frame(c, 6);
        var shield = new Figure().MoveTo(f.P(0, -0.95)).QuadTo(f.P(0.45, -0.72), f.P(0.9, -0.75)).QuadTo(f.P(0.95, 0.45), f.P(0, 0.98))
            .QuadTo(f.P(-0.95, 0.45), f.P(-0.9, -0.75)).QuadTo(f.P(-0.45, -0.72), f.P(0, -0.95)).Close();
        // A glow beneath the badge; its alpha reaches zero at the circle's radius, which avoids a
        // visible edge.
        c.Fill(Shapes.Circle(f.P(0, 0), f.X(1.0)), new RadialGradient(f.P(0, 0), f.X(1.0), new Gradient((0f, Palette.Sapphire.WithAlpha(0.5f)), (1f, Palette.Sapphire.WithAlpha(0f)))));
        Toon.Shaded(c, shield, Palette.Sapphire, Toon.Outline, 0.4f, 0.14, Rgba.Hex("#1E4A7A"));
        // Shrinks a copy around the badge's centre by moving it to the origin, scaling and moving
        // it back, slightly higher. Scaling alone would also drag it towards the canvas corner.
        var inner = shield.Transformed(Affine.Translation(-f.P(0, 0).X, -f.P(0, 0).Y).Then(Affine.Scaling(0.62, 0.62)).Then(Affine.Translation(f.P(0, 0).X, f.P(0, -0.03).Y)));
        c.Fill(inner, Palette.Sapphire.Lighter(0.35f));
        Toon.Shaded(c, Shapes.Star(f.P(0, -0.02), f.X(0.38), f.X(0.17), 5, -Math.PI / 2), Palette.Gold, 2.0, 0.3f, 0.2, Palette.GoldOutline);
        Toon.Gloss(c, f.P(-0.4, -0.45), 5, 3, -0.5, 0.8f);
    }
}
