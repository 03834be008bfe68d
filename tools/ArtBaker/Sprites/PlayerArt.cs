/*
 * Draws the winch worker in twelve frames, four for each of three pose arrays. Sprites pairs each
 * frame with a callback to Miner, which turns the numbers of one Pose into transforms for torso
 * and head, finds the lever tip and the hands, and paints from back to front. The parts go into
 * one layer, so that a single rim can be laid behind the finished silhouette. Body and Head paint
 * in upright design coordinates under a changed transform, while Arm and Lever are given points
 * already worked out in that grid.
 */
using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>The miner who works the winch: faces left, stands behind a floor lever that drives the winch.
/// Frames: idle (breathing), tickstart (pushes the lever forward to launch the hook), tick (hauls the lever to reel in).</summary>
public static class PlayerArt
{
    /// <summary>
    /// At 128 pixels per unit this gives 204.8 by 243.2 pixels. The literals 102.4 in Grow (half
    /// the width) and 243 in GroundY repeat that result, so a new size, density or PivotX means
    /// changing them by hand.
    /// </summary>
    private const double WorldWidth = 1.6, WorldHeight = 1.9, PivotX = 0.5, PivotY = 0.02;

    /// <summary>
    /// Lazy iterator: a definition is made only when the caller asks for the next one, and Miner
    /// runs only when the callback is invoked.
    /// </summary>
    public static IEnumerable<SpriteDef> Sprites()
    {
        // The name becomes the file prefix and the array index the frame number, as in
        // Player/tick_2.png, so reordering an array renumbers its frames.
        foreach (var (name, poses) in new[] { ("idle", IdlePoses), ("tickstart", LaunchPoses), ("tick", HaulPoses) })
            for (var i = 0; i < poses.Length; i++)
            {
                // The lambda must capture a local of this iteration. The loop variable i is shared
                // by all iterations, so a callback run later would read a value that has moved on.
                var pose = poses[i];
                yield return new SpriteDef($"Player/{name}_{i}.png", WorldWidth, WorldHeight, 128, PivotX, PivotY, c => Miner(c, pose));
            }
    }

    /// <summary>
    /// Strain falls into the default branch of Mouth and of the brow switch, while Smile and
    /// Determined share the default branch of Eyes. A new member would silently take those defaults
    /// until it gets cases of its own.
    /// </summary>
    private enum Face { Smile, Determined, Strain }

    /// <param name="Lean">Upper-body rotation about the hips in radians; negative leans forward (towards the winch).</param>
    /// <param name="Lever">Lever angle from upright in degrees; negative is pushed forward.</param>
    /// <param name="BackHandOnLever">Whether both hands grip the lever (otherwise the back hand rests on the hip).</param>
    private sealed record Pose(double Bob, double Lean, double Lever, bool BackHandOnLever, Face Face, int Sweat, double Step = 0, double Squash = 0);

    /// <summary>
    /// Positive Bob moves the body down, as y grows downwards, and positive Squash makes it wider
    /// and shorter. Frames 1 and 3 are equal, so the breath rises to frame 2 and returns by the
    /// same step, and a repeat does not jump. The lever stays at 6 degrees.
    /// </summary>
    private static readonly Pose[] IdlePoses =
    [
        new(0, 0.0, 6, false, Face.Smile, 0),
        new(-1.2, -0.01, 6, false, Face.Smile, 0, Squash: 0.01),
        new(-2.2, -0.015, 6, false, Face.Smile, 0, Squash: 0.02),
        new(-1.2, -0.01, 6, false, Face.Smile, 0, Squash: 0.01),
    ];

    /// <summary>
    /// A one-way move: lean, lever angle and front foot go further forward from frame to frame, and
    /// the last frame holds the extreme of -30 degrees rather than returning.
    /// </summary>
    private static readonly Pose[] LaunchPoses =
    [
        new(0, -0.05, 2, true, Face.Determined, 0),
        new(1, -0.12, -10, true, Face.Determined, 0, Step: -3),
        new(2, -0.19, -22, true, Face.Determined, 0, Step: -6),
        new(2, -0.24, -30, true, Face.Determined, 1, Step: -7),
    ];

    /// <summary>
    /// The lever goes 4, 16, 28, 16 degrees, so the frames can repeat as a swing there and back.
    /// Sweat counts the drops and peaks with the pull.
    /// </summary>
    private static readonly Pose[] HaulPoses =
    [
        new(0, 0.04, 4, true, Face.Strain, 1, Squash: 0.02),
        new(-1, 0.11, 16, true, Face.Strain, 2),
        new(-2, 0.18, 28, true, Face.Strain, 3, Squash: -0.01),
        new(-1, 0.11, 16, true, Face.Strain, 2),
    ];

    // layout in sprite pixels (y down); the feet rest on y = GroundY at x ≈ the pivot column
    private const double GroundY = 243 * (1 - PivotY);
    /// <summary>
    /// The point about which the torso squashes and leans. Points near it hardly move, while the
    /// head, far above it, swings the most.
    /// </summary>
    private static readonly Vec2 Hip = new(108, 200);
    /// <summary>
    /// The lever's pivot. The gearbox reaches 10 pixels below it, which puts the bottom of the box
    /// exactly on GroundY.
    /// </summary>
    private static readonly Vec2 LeverBase = new(56, GroundY - 10);
    /// <summary>The whole figure is drawn a little larger than its design grid, scaled about the feet.</summary>
    private static readonly Affine Grow = Affine.Translation(-102.4, -GroundY).Then(Affine.Scaling(1.1, 1.1)).Then(Affine.Translation(102.4, GroundY));
    /// <summary>
    /// Distance from pivot to knob. Miner uses it to place the tip and Grip to limit how far down a
    /// hand may slide, so both must share this value.
    /// </summary>
    private const double LeverLength = 66;

    /// <summary>
    /// Short names for palette entries. Check is derived from Shirt, so the plaid follows a new
    /// shirt colour.
    /// </summary>
    private static readonly Rgba Skin = Palette.Skin;
    private static readonly Rgba Shirt = Palette.Shirt;
    private static readonly Rgba Check = Palette.Shirt.Darker(0.35f);
    private static readonly Rgba Denim = Palette.Overalls;
    private static readonly Rgba Boot = Palette.Boots;
    private static readonly Rgba Glove = Palette.Gloves;
    private static readonly Rgba Hair = Palette.Hair;
    private static readonly Rgba Helmet = Palette.Helmet;
    private static readonly Rgba Ink = Rgba.Hex("#3A2220");

    private static void Miner(Canvas c, Pose pose)
    {
        // A separate layer is needed because the rim is made from the complete figure. Grow
        // applies to everything painted here unless a part sets its own transform.
        var layer = new Canvas(c.Width, c.Height) { Transform = Grow };
        // Then applies left to right: the hip moves to the origin, the body is squashed, rotated
        // and moved back. Squashing before rotating keeps the squash along the body's own axis.
        // The torso takes only 0.4 of Bob.
        var torso = Affine.Translation(-Hip.X, -Hip.Y).Then(Affine.Scaling(1 + pose.Squash, 1 - pose.Squash)).Then(Affine.Rotation(pose.Lean))
            .Then(Affine.Translation(Hip.X, Hip.Y + pose.Bob * 0.4));
        // The other 0.6 of Bob is added before the torso transform, so the head follows the lean
        // as well. Upright and without squash it moves by the full Bob: -2 gives -0.8 from the
        // torso and -1.2 here.
        var head = Affine.Translation(0, pose.Bob * 0.6).Then(torso);

        // Sine for x and negative cosine for y make 0 degrees point straight up with y downwards.
        // At 6 degrees the tip is about (56 + 6.9, 228.14 - 65.6) = (62.9, 162.5).
        var leverTip = LeverBase + new Vec2(Math.Sin(pose.Lever * Math.PI / 180), -Math.Cos(pose.Lever * Math.PI / 180)) * LeverLength;
        var frontShoulder = torso.Apply(new Vec2(96, 152));
        var backShoulder = torso.Apply(new Vec2(126, 150));
        // Shoulders, tip and grips are all in the design grid, without Grow, since the layer's
        // transform adds it when the arms are painted. The back hand starts 16 pixels lower so
        // that the two gloves do not share one spot.
        var frontGrip = Grip(frontShoulder, leverTip, 0);
        var backGrip = pose.BackHandOnLever ? Grip(backShoulder, leverTip, 16) : torso.Apply(new Vec2(142, 182));

        // Call order is depth order. The back arm and leg come first so that the body covers their
        // upper ends.
        Arm(layer, backShoulder, backGrip, back: true, elbowDown: !pose.BackHandOnLever);
        Leg(layer, new Vec2(124, 0), torso, back: true, step: 0);

        // Setting Transform replaces Grow instead of adding to it, so Grow must be chained on
        // again. Restore brings back plain Grow for the leg that follows.
        layer.Save(); layer.Transform = torso.Then(Grow); Body(layer); layer.Restore();
        Leg(layer, new Vec2(94, 0), torso, back: false, step: pose.Step);

        layer.Save(); layer.Transform = head.Then(Grow); Head(layer, pose); layer.Restore();

        // Painted after the body and head but before the front arm, so the front glove closes over
        // the shaft while the back glove stays behind it.
        Lever(layer, leverTip);
        Arm(layer, frontShoulder, frontGrip, back: false, elbowDown: true);
        // In head coordinates the drops start at (150, 66), (156, 68) and (162, 90); the 10 taken
        // off the second breaks up the even spacing. Only the position follows the head, not the
        // shape of the drop.
        for (var i = 0; i < pose.Sweat; i++) Drop(layer, head.Apply(new Vec2(150 + i * 6, 66 + i * 12 - (i == 1 ? 10 : 0))), i);

        // The rim goes down first so that the figure covers its inner part. Anything painted into
        // the layer after this call would have no rim.
        c.Draw(Effects.Rim(layer, 1.0, Palette.Rim.WithAlpha(0.55f)));
        c.Draw(layer);
    }

    /// <summary>Where on the lever a hand can hold: as near the knob as the arm reaches, <paramref name="below"/> pixels down the shaft at least.</summary>
    private static Vec2 Grip(Vec2 shoulder, Vec2 tip, double below)
    {
        // Walks from the knob towards the pivot in steps of 2 pixels and returns the first point
        // within 61 pixels of the shoulder. In idle_0 the shoulder (96, 152) is about 35 pixels
        // from the tip, so the tip itself is returned.
        var down = (LeverBase - tip).Normalized;
        for (var d = below; d < LeverLength * 0.7; d += 2)
        {
            var p = tip + down * d;
            // Stopping 2 pixels short of full reach keeps a slight bend in the elbow.
            if ((p - shoulder).Length <= ArmReach - 2) return p;
        }
        // With no point in reach the hand goes 70% down the shaft, 46.2 pixels from the tip. Arm
        // then shortens the reach, so the glove may stop before this point.
        return tip + down * (LeverLength * 0.7);
    }

    /// <summary>
    /// Bone lengths in design pixels. Their sum is the reach that Grip searches with and Arm clamps
    /// to, so change them here only.
    /// </summary>
    private const double UpperArm = 31, Forearm = 32, ArmReach = UpperArm + Forearm;

    private static void Arm(Canvas c, Vec2 shoulder, Vec2 hand, bool back, bool elbowDown)
    {
        var shirt = back ? Shirt.Darker(0.15f) : Shirt;
        var glove = back ? Glove.Darker(0.12f) : Glove;
        var d = hand - shoulder;
        // Just under full reach, so the two bones and the line to the hand still form a triangle
        // when the target is too far away.
        var dist = Math.Min(d.Length, ArmReach - 0.01);
        var dir = d.Normalized;
        // two-bone reach: the elbow bends downwards (or outwards for a hand on the hip)
        var a = Math.Acos(Math.Clamp((UpperArm * UpperArm + dist * dist - Forearm * Forearm) / (2 * UpperArm * dist), -1, 1));
        // The law of cosines gives only the size of the shoulder angle, about 58 degrees at a
        // distance of 34.7. The same turn would lift the elbow on one side and drop it on the
        // other, so the sign depends on whether the hand is left or right.
        var bend = elbowDown ? (dir.X < 0 ? -a : a) : (dir.X < 0 ? a : -a);
        var elbow = shoulder + dir.Rotate(bend) * UpperArm;
        // Aims at the clamped hand position, not at hand itself, and stops 6 pixels early to leave
        // room for the glove. The mitt's centre, 8 pixels further on, ends 2 pixels past the
        // forearm's length.
        var wrist = elbow + (shoulder + dir * dist - elbow).Normalized * (Forearm - 6);
        Toon.Limb(c, [shoulder, elbow, wrist], 17, shirt);
        c.Line([Vec2.Lerp(shoulder, elbow, 0.55), elbow, Vec2.Lerp(elbow, wrist, 0.45)], 2.2, back ? Check.Darker(0.1f) : Check, 0.6f);
        // rolled cuff and the glove
        var fore = (wrist - elbow).Normalized;
        Toon.Limb(c, [wrist - fore * 3, wrist + fore * 2], 16, glove.Darker(0.1f), Toon.Outline);
        var mitt = wrist + fore * 8;
        Toon.Shaded(c, Shapes.Ellipse(mitt, 9.5, 8.5, Math.Atan2(fore.Y, fore.X)), glove, Toon.Outline, 0.35f, 0.2);
        // The thumb. Its sideways offset changes sign with the reach direction, so it stays on the
        // matching side of the mitt.
        Toon.Shaded(c, Shapes.Ellipse(mitt + fore.Perp * (dir.X < 0 ? 7 : -7) - fore * 2, 4.2, 3.4, Math.Atan2(fore.Y, fore.X)), glove, 2.0, 0.2f, 0.2);
        Toon.Spark(c, mitt + new Vec2(-3, -3.5), 2.6, 1.6, -0.6, 0.7f);
    }

    /// <summary>
    /// Joins a hip that moves with the torso to a foot that does not. Of column only X is read; the
    /// heights come from the hip line and GroundY.
    /// </summary>
    private static void Leg(Canvas c, Vec2 column, Affine torso, bool back, double step)
    {
        var denim = back ? Denim.Darker(0.15f) : Denim;
        var boot = back ? Boot.Darker(0.12f) : Boot;
        var hip = torso.Apply(new Vec2(column.X + 2, 192));
        // Lean, Bob and Squash are left out on purpose of this point, so the boots stay planted
        // while the body moves. Only step shifts it, sideways: -7 puts the front ankle at 87
        // instead of 94.
        var ankle = new Vec2(column.X + step, GroundY - 16);
        var knee = Vec2.Lerp(hip, ankle, 0.5) + new Vec2(-2, 0);
        Toon.Limb(c, [hip, knee, ankle], 22, denim);
        c.Line([ankle + new Vec2(-10, -3), ankle + new Vec2(10, -3)], 3, denim.Darker(0.3f), 0.6f);
        // boot with the toe pointing left
        var x = ankle.X;
        // The outline is built around the ankle's x, with its lowest edge on GroundY, so the boot
        // slides along the floor with the step.
        var shape = new Figure().MoveTo(x + 12, GroundY - 18).LineTo(x + 13, GroundY - 3)
            .QuadTo(new Vec2(x + 13, GroundY), new Vec2(x + 9, GroundY)).LineTo(x - 20, GroundY)
            .QuadTo(new Vec2(x - 27, GroundY), new Vec2(x - 26, GroundY - 7))
            .CubicTo(new Vec2(x - 25, GroundY - 16), new Vec2(x - 14, GroundY - 17), new Vec2(x - 8, GroundY - 18)).Close();
        Toon.Shaded(c, shape, boot, Toon.Outline, 0.35f, 0.2);
        c.Fill(Shapes.RoundRect(x - 26, GroundY - 5, 40, 5, 2), boot.Darker(0.45f));
        Toon.Gloss(c, new Vec2(x - 16, GroundY - 12), 5, 2.5, -0.3, 0.6f);
    }

    private static void Body(Canvas c)
    {
        var belly = Shapes.Ellipse(new Vec2(110, 168), 38, 36);
        Toon.Shaded(c, belly, Shirt, Toon.Outline, 0.4f, 0.14);
        // The check lines run past the ellipse, which spans 72 to 148 across and 132 to 204 down,
        // and the clip trims them to its curve.
        c.PushClip(belly);
        for (var x = 66.0; x < 160; x += 11) c.Line([new Vec2(x, 128), new Vec2(x, 206)], 2.4, Check, 0.45f);
        for (var y = 134.0; y < 206; y += 11) c.Line([new Vec2(66, y), new Vec2(160, y)], 2.4, Check, 0.45f);
        c.PopClip();
        // overalls: the lower belly and a bib, clipped to the round body
        var overalls = new Figure().MoveTo(60, 170).QuadTo(new Vec2(110, 178), new Vec2(160, 166)).LineTo(160, 220).LineTo(60, 220).Close()
            .Append(Shapes.RoundRect(88, 146, 44, 40, 6));
        c.PushClip(belly);
        c.Fill(overalls, new RadialGradient(new Vec2(96, 160), 60, new Gradient((0f, Denim.Lighter(0.25f)), (0.5f, Denim), (1f, Denim.Darker(0.2f)))));
        Toon.CelShade(c, belly, Denim.Darker(0.35f), 0.45f, 0.14);
        c.Stroke(Shapes.RoundRect(88, 146, 44, 40, 6), 2.0, Denim.Darker(0.5f), 0.8f);
        c.Line(Shapes.Quad(new Vec2(72, 172), new Vec2(110, 180), new Vec2(152, 168)), 2.0, Denim.Darker(0.5f), 0.8f);
        // pocket with stitching
        var pocket = Shapes.RoundRect(100, 158, 20, 15, 4);
        c.Fill(pocket, Denim.Darker(0.12f));
        c.Stroke(pocket, 1.4, Denim.Darker(0.5f));
        c.Line([new Vec2(102, 162), new Vec2(118, 162)], 1.0, Denim.Lighter(0.45f), 0.7f);
        c.PopClip();
        // Cloth painted up to the clip edge has covered the inner half of the outline. It is
        // stroked again after the clip is popped, which would otherwise cut off the outer half.
        c.Stroke(belly, Toon.Outline, Toon.OutlineOf(Shirt));
        // straps and buttons
        foreach (var (from, to) in new[] { (new Vec2(93, 150), new Vec2(88, 136)), (new Vec2(127, 150), new Vec2(132, 136)) })
        {
            Toon.Limb(c, [from, to], 7, Denim, 1.8);
        }
        foreach (var b in new[] { new Vec2(94, 151), new Vec2(126, 151) })
        {
            Toon.Shaded(c, Shapes.Circle(b, 4), Helmet, 1.6, 0.3f, 0.2);
            Toon.Spark(c, b + new Vec2(-1.2, -1.4), 1.4, 1.0);
        }
    }

    /// <summary>
    /// Later shapes cover earlier ones: the beard lies over the chin, the mouth over the beard, the
    /// moustache and nose above those, and the hat over the top of the head. Moving a call changes
    /// what hides what.
    /// </summary>
    private static void Head(Canvas c, Pose pose)
    {
        var centre = new Vec2(102, 106);
        // ear and hair at the back of the head
        Toon.Shaded(c, Shapes.Blob(new Vec2(134, 108), 12, 14, 7, 0.12, new Rng(3)), Hair, Toon.Outline, 0.35f, 0.2);
        var face = Shapes.Ellipse(centre, 37, 35);
        Toon.Shaded(c, face, Skin, Toon.Outline, 0.35f, 0.12);
        Toon.Shaded(c, Shapes.Ellipse(new Vec2(130, 112), 8, 10), Skin, 2.2, 0.3f, 0.2);
        c.Line(Shapes.Quad(new Vec2(128, 106), new Vec2(133, 110), new Vec2(129, 117)), 1.6, Skin.Darker(0.45f), 0.8f);

        var blush = Rgba.Hex("#F08A7A");
        c.Fill(Shapes.Ellipse(new Vec2(100, 122), 9, 6), blush, opacity: pose.Face == Face.Strain ? 0.75f : 0.45f);
        c.Fill(Shapes.Ellipse(new Vec2(72, 122), 5, 5), blush, opacity: pose.Face == Face.Strain ? 0.6f : 0.3f);

        Eyes(c, pose.Face);

        // a round bushy beard from ear to ear, the mouth showing through, moustache and big round nose on top
        var beard = new Figure().MoveTo(127, 96)
            .CubicTo(new Vec2(132, 116), new Vec2(128, 150), new Vec2(100, 152))
            .CubicTo(new Vec2(76, 153), new Vec2(58, 140), new Vec2(60, 122))
            .CubicTo(new Vec2(72, 130), new Vec2(100, 130), new Vec2(112, 112))
            .CubicTo(new Vec2(116, 104), new Vec2(118, 98), new Vec2(117, 94)).Close();
        Toon.Shaded(c, beard, Hair, Toon.Outline, 0.35f, 0.14);
        c.PushClip(beard);
        // A fixed seed, made anew on each call, puts the curls in the same places in all frames,
        // so the beard does not flicker. The hair blob above uses the same method.
        var curls = new Rng(9);
        for (var i = 0; i < 9; i++)
        {
            var p = new Vec2(curls.Range(70, 124), curls.Range(128, 148));
            c.Line(Shapes.Quad(p, p + new Vec2(3, 4), p + new Vec2(7, 1), 8), 1.4, Hair.Lighter(0.3f), 0.6f);
        }
        c.PopClip();
        Mouth(c, pose.Face);
        var stache = new Figure().MoveTo(60, 124)
            .CubicTo(new Vec2(60, 117), new Vec2(71, 118), new Vec2(76, 121))
            .CubicTo(new Vec2(82, 117), new Vec2(94, 118), new Vec2(95, 125))
            .CubicTo(new Vec2(96, 131), new Vec2(87, 132), new Vec2(82, 128))
            .CubicTo(new Vec2(78, 131), new Vec2(72, 131), new Vec2(69, 128))
            .CubicTo(new Vec2(63, 131), new Vec2(59, 129), new Vec2(60, 124)).Close();
        Toon.Shaded(c, stache, Hair.Lighter(0.12f), 2.2, 0.35f, 0.18, Toon.OutlineOf(Hair));
        Toon.Shaded(c, Shapes.Ellipse(new Vec2(69, 112), 11, 10), Skin.Darker(0.04f), Toon.Outline, 0.3f, 0.2);
        Toon.Spark(c, new Vec2(65, 107), 3.2, 2.2, -0.5, 0.8f);

        HardHat(c, pose);
    }

    private static void Eyes(Canvas c, Face face)
    {
        // P is the eye's centre and S its scale; the right eye is drawn at 0.9 of the left one's
        // size.
        var eyes = new[] { (P: new Vec2(82, 100), S: 1.0), (P: new Vec2(104, 98), S: 0.9) };
        foreach (var (p, s) in eyes)
        {
            switch (face)
            {
                case Face.Strain:
                    // squeezed shut: little chevrons
                    c.Line([p + new Vec2(-5 * s, -4 * s), p + new Vec2(1 * s, 0), p + new Vec2(-5 * s, 4 * s)], 2.6, Ink);
                    break;
                default:
                    var ry = face == Face.Determined ? 5.0 : 6.5;
                    c.Fill(Shapes.Ellipse(p, 4.2 * s, ry * s), Ink);
                    c.Fill(Shapes.Circle(p + new Vec2(-1.3, -2.2) * s, 1.6 * s), Palette.HighlightWhite);
                    break;
            }
        }
        // brows
        var tilt = face switch { Face.Smile => 0.0, Face.Determined => 3.5, _ => 2.5 };
        foreach (var (p, s) in eyes)
        {
            var lift = new Vec2(0, face == Face.Smile ? -1 : 1);
            Vec2[] brow = [p + new Vec2(-7 * s, -11 + tilt * 0.2) + lift, p + new Vec2(0, -13) + lift, p + new Vec2(7 * s, -12 - tilt) + lift];
            c.Line(brow, 3.0, Hair);
        }
    }

    private static void Mouth(Canvas c, Face face)
    {
        switch (face)
        {
            case Face.Smile:
                var smile = new Figure().MoveTo(72, 130).QuadTo(new Vec2(82, 143), new Vec2(93, 130)).QuadTo(new Vec2(82, 134), new Vec2(72, 130)).Close();
                c.Fill(smile, Rgba.Hex("#8A2E2A"));
                c.Stroke(smile, 1.6, Ink);
                break;
            case Face.Determined:
                c.Fill(Shapes.Ellipse(new Vec2(80, 135), 6, 5.5), Rgba.Hex("#8A2E2A"));
                c.Stroke(Shapes.Ellipse(new Vec2(80, 135), 6, 5.5), 1.6, Ink);
                break;
            default:
                var teeth = Shapes.RoundRect(70, 130, 26, 10, 4);
                c.Fill(teeth, Palette.HighlightWhite);
                c.Line([new Vec2(70, 135), new Vec2(96, 135)], 1.2, Ink, 0.7f);
                foreach (var x in new[] { 77.0, 83, 89 }) c.Line([new Vec2(x, 131), new Vec2(x, 139)], 1.0, Ink, 0.6f);
                c.Stroke(teeth, 1.8, Ink);
                break;
        }
    }

    private static void HardHat(Canvas c, Pose pose)
    {
        var dome = new Figure().MoveTo(58, 86).CubicTo(new Vec2(56, 44), new Vec2(150, 40), new Vec2(148, 88)).Close();
        Toon.Shaded(c, dome, Helmet, Toon.Outline, 0.4f, 0.12);
        c.PushClip(dome);
        c.Line(Shapes.Quad(new Vec2(100, 52), new Vec2(108, 66), new Vec2(110, 90)), 8, Helmet.Darker(0.12f));
        c.Line(Shapes.Quad(new Vec2(99, 52), new Vec2(106, 66), new Vec2(108, 90)), 2.2, Helmet.Lighter(0.5f), 0.8f);
        c.PopClip();
        Toon.Gloss(c, new Vec2(78, 62), 9, 5, -0.7, 0.75f);
        // Comes after the dome so that it hides the dome's lower edge.
        var brim = Shapes.RoundRect(46, 82, 108, 11, 5.5);
        Toon.Shaded(c, brim, Helmet.Darker(0.06f), Toon.Outline, 0.4f, 0.3);
        c.Line([new Vec2(54, 84.5), new Vec2(120, 84.5)], 1.6, Helmet.Lighter(0.6f), 0.8f);

        // head lamp on the front of the hat, glowing
        var lamp = new Vec2(66, 68);
        // The glow ends in the same colour at zero alpha, so it fades out without an edge. It is
        // painted before the housing, which therefore stays crisp.
        c.Fill(Shapes.Circle(lamp + new Vec2(-3, 0), 18), new RadialGradient(lamp + new Vec2(-3, 0), 18, new Gradient((0f, Palette.FireCore.WithAlpha(0.6f)), (1f, Palette.FireCore.WithAlpha(0f)))));
        Toon.Shaded(c, Shapes.RoundRect(lamp.X - 2, lamp.Y - 10, 18, 20, 6), Palette.Steel, 2.2, 0.4f, 0.2, Palette.SteelOutline);
        var glass = Shapes.Ellipse(lamp, 6.5, 9.5);
        // Twice the wanted width, because the fill that follows covers the inner half and leaves
        // 2.2 pixels showing.
        c.Stroke(glass, 2.2 * 2, Palette.SteelOutline);
        c.Fill(glass, new RadialGradient(lamp + new Vec2(-1, -2), 10, Gradient.Of(Palette.HighlightWhite, Palette.FireCore, Rgba.Hex("#FFC84A"))));
        Toon.Spark(c, lamp + new Vec2(-2, -4), 2.2, 3, 0, 0.95f);
    }

    private static void Lever(Canvas c, Vec2 tip)
    {
        // the shaft, the knob, and the gearbox it pivots in (with a drive rod running to the winch)
        var wood = Palette.Wood;
        // Starts at x = -4, beyond the left edge of the sprite, so the rod appears to carry on out
        // of the picture.
        var rod = new[] { new Vec2(-4, LeverBase.Y + 2), new Vec2(LeverBase.X, LeverBase.Y + 2) };
        Toon.Limb(c, rod, 6, Palette.SteelDark, 2.0, Palette.SteelOutline);
        c.Line(rod.Select(p => p + new Vec2(0, -1.2)).ToArray(), 1.4, Palette.SteelLight, 0.7f);
        Toon.TaperedLimb(c, [LeverBase, tip], 10, 8, new LinearGradient(LeverBase + new Vec2(-5, 0), LeverBase + new Vec2(5, 0),
            Gradient.Of(wood.Lighter(0.35f), wood, wood.Darker(0.25f))), Palette.WoodOutline);
        Toon.Shaded(c, Shapes.Circle(tip, 9), Rgba.Hex("#E4483A"), Toon.Outline, 0.4f, 0.2);
        Toon.Spark(c, tip + new Vec2(-3, -3.5), 2.8, 1.8, -0.6);
        // Painted over the shaft, so the shaft's foot is hidden and the lever seems to turn inside
        // the box.
        var box = Shapes.RoundRect(LeverBase.X - 16, LeverBase.Y - 6, 32, 16, 4);
        Toon.Shaded(c, box, Palette.Steel, Toon.Outline, 0.45f, 0.2, Palette.SteelOutline);
        c.Fill(Shapes.Circle(LeverBase, 4.2), Palette.SteelOutline);
        c.Fill(Shapes.Circle(LeverBase + new Vec2(-1, -1), 1.6), Palette.SteelLight);
    }

    private static void Drop(Canvas c, Vec2 p, int i)
    {
        // The drop is built upright around p, then turned about p by 0.5, 0.8 or 1.1 radians for i
        // = 0, 1, 2, so that the drops fan out.
        var drop = new Figure().MoveTo(p + new Vec2(0, -6)).QuadTo(p + new Vec2(5, 1), p + new Vec2(0, 4)).QuadTo(p + new Vec2(-5, 1), p + new Vec2(0, -6)).Close()
            .Transformed(Affine.Translation(-p.X, -p.Y).Then(Affine.Rotation(0.5 + i * 0.3)).Then(Affine.Translation(p.X, p.Y)));
        c.Stroke(drop, 1.8 * 2, Rgba.Hex("#2E6E9E"));
        c.Fill(drop, Rgba.Hex("#9FE0FF"));
        c.Fill(Shapes.Circle(p + new Vec2(-0.8, 0), 1.3), Palette.HighlightWhite);
    }
}
