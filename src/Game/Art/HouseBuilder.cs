/*
 * Draws a random HousePlan and turns plans into wall, wood, glass, roof and sign geometry, sorted
 * by surface into a shared batch. Build works in the house's own space and multiplies each part's
 * matrix by the placing matrix, using helpers for windows, roof, porch, balcony, sign and the two
 * side parts. CollisionBoxes and HalfSpan work from the plan alone and repeat or share Build's
 * measures, so a change to one must reach the others. Door, Window, SignBoard and Balcony take
 * bare shape builders, which lets BuildingParts reuse them for loose building pieces.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Art;

/// <summary>
/// Builds houses from box parts into an <see cref="ArtBatch"/>. A house stands on its origin with its front
/// toward local +z; <see cref="Pick"/> chooses a random plan, part by part, from a seeded source.
/// </summary>
public static class HouseBuilder
{
    /// <summary>
    /// Size of the glass alone; the frame adds 0.12 on each side.
    /// </summary>
    private const float WindowW = 1.0f, WindowH = 1.3f;

    /// <summary>A random house that fits a lot <paramref name="maxWidth"/> wide along the street.</summary>
    public static HousePlan Pick(RandomSource rng, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(rng);
        // The order of draws is part of the result: a seed gives the same house only while the
        // calls stay in this sequence. Some draws are skipped by short-circuiting, so a two-storey
        // house uses up fewer here than a single-storey one, and an added draw shifts whatever is
        // picked after it.
        int floors = rng.Value < 0.45f ? 2 : 1;
        bool falseFront = floors == 1 && rng.Value < 0.55f;
        // The cap holds for the main body only. Side parts stand outside it, and HalfSpan tells
        // how much room they take.
        float width = MathF.Min(maxWidth, rng.Range(6f, 8.5f));
        SidePart left = PickSide(rng), right = PickSide(rng);
        // At most one water tower per house; the right one gives way.
        if (left == SidePart.WaterTower && right == SidePart.WaterTower)
        {
            right = SidePart.None;
        }

        // A false front forces a flat roof and a sign, and a balcony needs two floors. Colours are
        // drawn as plain numbers without knowing any palette; Build wraps them to the length of
        // the location's palettes.
        return new HousePlan(
            Width: width,
            Depth: rng.Range(6f, 8f),
            Floors: floors,
            Roof: falseFront || rng.Value < 0.4f ? RoofKind.Flat : RoofKind.Gabled,
            Left: left,
            Right: right,
            Porch: rng.Value < 0.6f,
            Balcony: floors == 2 && rng.Value < 0.6f,
            FalseFront: falseFront,
            Sign: falseFront || rng.Value < 0.5f,
            WallColor: rng.Range(0, 16),
            RoofColor: rng.Range(0, 16),
            TrimColor: rng.Range(0, 16),
            SignColor: rng.Range(0, 16));
    }

    /// <summary>How far a house reaches sideways from its origin, side parts included.</summary>
    public static float HalfSpan(HousePlan plan, bool left)
    {
        ArgumentNullException.ThrowIfNull(plan);
        // Left is the side toward negative x. A house 8 wide with a wing on the left gives 4 + 3 =
        // 7 there. Roof overhangs are not counted: a gabled roof reaches 0.35 past the wall.
        return (plan.Width * 0.5f) + SideWidth(left ? plan.Left : plan.Right);
    }

    /// <summary>
    /// Appends one house to the batch, so many houses can share it. Null batch, plan or look throws
    /// before anything is added.
    /// </summary>
    public static void Build(ArtBatch batch, HousePlan plan, Matrix4x4 place, LocationLook look)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(look);
        Color32 wall = Pick(look.Walls, plan.WallColor);
        Color32 roof = Pick(look.Roofs, plan.RoofColor);
        Color32 trim = Pick(look.Trim, plan.TrimColor);
        float w = plan.Width, d = plan.Depth, h = plan.Height;
        ShapeBuilder walls = batch[Surface.Walls], wood = batch[Surface.Wood];

        walls.Block(At(0f, h * 0.5f, 0f, place), new Vector3(w, h, d), wall);
        wood.Box(At(0f, 0.15f, 0f, place), new Vector3(w + 0.2f, 0.3f, d + 0.2f), ArtNoise.Shade(trim, 0.8f));

        // The z of the face that doors, windows, porch, balcony and sign are mounted on. It must
        // reach its final value before any of them is built.
        float front = d * 0.5f;
        if (plan.FalseFront)
        {
            // the saloon-style board facade rises above the roof with a stepped top
            float top = h + 1.8f;
            wood.Box(At(0f, top * 0.5f, front + 0.1f, place), new Vector3(w + 0.3f, top, 0.2f), wall);
            wood.Box(At(0f, top + 0.35f, front + 0.1f, place), new Vector3(w * 0.5f, 0.7f, 0.2f), wall);
            wood.Box(At(0f, top + 0.75f, front + 0.15f, place), new Vector3((w * 0.5f) + 0.3f, 0.12f, 0.3f), trim);
            wood.Box(At(0f, top + 0.05f, front + 0.15f, place), new Vector3(w + 0.5f, 0.14f, 0.3f), trim);
            // The facade board is 0.2 thick and starts at the wall, so its face lies 0.2 further
            // out. Without this step the door and windows would be buried in the board.
            front += 0.2f;
        }

        Windows(batch, plan, place, front, trim);
        Roof(batch, plan, place, roof, trim, wall);
        if (plan.Floors > 1)
        {
            wood.Box(At(0f, HousePlan.FloorHeight, front + 0.05f, place), new Vector3(w + 0.1f, 0.16f, 0.12f), trim);
        }

        if (plan.Porch)
        {
            Porch(batch, plan, place, front, trim, roof);
        }

        // Checked again here because a plan need not come from Pick; a single-storey plan with a
        // balcony gets none.
        if (plan.Balcony && plan.Floors > 1)
        {
            Balcony(batch[Surface.Wood], place, w, front, trim);
        }

        if (plan.Sign)
        {
            float y = SignHeight(plan);
            float sw = SignWidth(plan);
            Color32 signColor = Pick(look.Signs, plan.SignColor);
            SignBoard(wood, batch[Surface.Sign], Matrix4x4.CreateTranslation(0f, y, front) * place, sw, trim, signColor);
        }

        // The sign of the fifth argument gives the direction along x: -1 is left, 1 is right.
        Side(batch, plan, place, plan.Left, -1f, wall, roof, trim);
        Side(batch, plan, place, plan.Right, 1f, wall, roof, trim);
    }

    /// <summary>
    /// The house's collision boxes (size, centre, in the house's space): a slab over the roof and, with a sign, a board
    /// in front of it. Built from the same plan and measures as the house itself.
    /// </summary>
    public static List<(Vector3 Size, Vector3 Center)> CollisionBoxes(HousePlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        float w = plan.Width, d = plan.Depth, h = plan.Height;
        var boxes = new List<(Vector3 Size, Vector3 Center)>(2);
        if (plan.Roof == RoofKind.Flat)
        {
            // Thicker than the drawn slab: it spans h - 0.15 to h + 0.35, while the roof itself
            // fills h to h + 0.2.
            boxes.Add((new Vector3(w + 0.3f, 0.5f, d + 0.3f), new Vector3(0f, h + 0.1f, 0f)));
        }
        else
        {
            // Same half width and rise as in Roof. For a width of 8 they are 4.35 and 2.56, giving
            // one box 8.7 wide from the eaves to the ridge, which also takes in the empty space
            // above the slopes.
            float hw = (w * 0.5f) + 0.35f, rise = w * 0.32f;
            boxes.Add((new Vector3(hw * 2f, rise, d + 0.6f), new Vector3(0f, h + (rise * 0.5f), 0f)));
        }

        if (plan.Sign)
        {
            // The 0.2 repeats the facade shift in Build, and the two must stay equal for the box
            // to sit on the drawn sign.
            float front = (d * 0.5f) + (plan.FalseFront ? 0.2f : 0f);
            boxes.Add((new Vector3(SignWidth(plan) + 0.24f, 1.4f, 0.4f), new Vector3(0f, SignHeight(plan), front + 0.1f)));
        }

        return boxes;
    }

    /// <summary>
    /// Centre height of the sign, shared by Build and CollisionBoxes so both agree. A false front
    /// wins over a porch and carries its sign on the board above the roof; a porch without one
    /// moves it to just below the wall's top; otherwise it hangs below the upper floor line, or at
    /// 2.55 on a single storey.
    /// </summary>
    private static float SignHeight(HousePlan plan)
    {
        if (plan.Porch && !plan.FalseFront)
        {
            return plan.Height - 0.6f;
        }

        return plan.FalseFront ? plan.Height + 0.8f : plan.Floors > 1 ? HousePlan.FloorHeight - 0.55f : 2.55f;
    }

    /// <summary>
    /// A house 6 wide gets a 4.2 sign; from a little over 7.1 the cap of 5 takes over.
    /// </summary>
    private static float SignWidth(HousePlan plan) => MathF.Min(plan.Width * 0.7f, 5f);

    private static void Windows(ArtBatch batch, HousePlan plan, Matrix4x4 place, float front, Color32 trim)
    {
        ShapeBuilder wood = batch[Surface.Wood], glass = batch[Surface.Glass];
        float w = plan.Width;
        // The count is made odd so that one slot falls in the exact middle for the door. A width
        // of 6 gives 2, raised to 3, with slots 2 apart centred at -2, 0 and 2; a width of 9.6
        // gives 4, raised to 5.
        int slots = Math.Max(2, (int)(w / 2.4f));
        if (slots % 2 == 0)
        {
            slots++;
        }

        float step = w / slots;
        for (int floor = 0; floor < plan.Floors; floor++)
        {
            float y = (floor * HousePlan.FloorHeight) + 1.7f;
            for (int i = 0; i < slots; i++)
            {
                float x = (-w * 0.5f) + ((i + 0.5f) * step);
                // Integer division finds the middle slot: 3 / 2 = 1, counting from 0. Upper floors
                // get a window there instead.
                bool door = floor == 0 && i == slots / 2;
                if (door)
                {
                    Door(wood, glass, Matrix4x4.CreateTranslation(x, 0f, front) * place, trim, swing: plan.FalseFront);
                    continue;
                }

                // Leaves the outermost ground-floor slots of a false front as bare boards, but
                // only with five slots or more, so that a narrow facade keeps the windows beside
                // its door.
                if (floor == 0 && plan.FalseFront && (i == 0 || i == slots - 1) && slots > 3)
                {
                    continue;
                }

                Window(wood, glass, Matrix4x4.CreateTranslation(x, y, front) * place, trim);
            }

            // one window on each side wall so the houses read from the cross streets too
            for (int s = -1; s <= 1; s += 2)
            {
                // The quarter turn makes the window's +z face outward, toward +x for s = 1 and -x
                // for s = -1. It has to come before the shift to the wall, or the window would
                // swing around the house's centre.
                Matrix4x4 side = Matrix4x4.CreateRotationY(s * MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(s * w * 0.5f, y, 0f) * place;
                Window(wood, glass, side, trim);
            }
        }
    }

    /// <summary>A door on the wall at <paramref name="m"/> (its foot, on the wall's face); swing doors for a saloon.</summary>
    internal static void Door(ShapeBuilder wood, ShapeBuilder glass, Matrix4x4 m, Color32 trim, bool swing)
    {
        // The layers stand at growing distances from the wall so that no two front faces coincide
        // and flicker. The frame ends at 0.06, the plain leaf at 0.11 and the swing leaves at
        // 0.125.
        wood.Box(At(0f, 1.2f, 0.03f, m), new Vector3(1.5f, 2.5f, 0.06f), trim);
        if (swing)
        {
            // swing doors: two half leaves with a gap above and below
            wood.Box(At(-0.33f, 1.25f, 0.1f, m), new Vector3(0.6f, 1.1f, 0.05f), ArtNoise.Shade(trim, 1.2f));
            wood.Box(At(0.33f, 1.25f, 0.1f, m), new Vector3(0.6f, 1.1f, 0.05f), ArtNoise.Shade(trim, 1.2f));
            // A dark pane behind the leaves, reaching from 0.1 to 2.2, which shows through above
            // and below them since they cover only 0.7 to 1.8.
            glass.Box(At(0f, 1.15f, 0.065f, m), new Vector3(1.2f, 2.1f, 0.02f), new Color32(90, 90, 90));
        }
        else
        {
            wood.Box(At(0f, 1.1f, 0.08f, m), new Vector3(1.2f, 2.2f, 0.06f), ArtNoise.Shade(trim, 0.7f));
        }
    }

    /// <summary>A sign board <paramref name="width"/> wide in its frame, centred at <paramref name="m"/> on the wall's face.</summary>
    internal static void SignBoard(ShapeBuilder wood, ShapeBuilder sign, Matrix4x4 m, float width, Color32 trim, Color32 color)
    {
        wood.Box(At(0f, 0f, 0.06f, m), new Vector3(width + 0.24f, 1.04f, 0.1f), trim);
        // The front shows the whole sign texture while the other faces take a single cell of it,
        // so the picture does not repeat around the edges.
        sign.Box(At(0f, 0f, 0.13f, m), new Vector3(width, 0.8f, 0.06f), color, front: UvRect.Full, rect: UvRect.Cell(0, 0, 8));
    }

    /// <summary>
    /// Frame, pane and sill, with m at the window's centre on the wall's face and +z pointing out.
    /// The pane stands slightly proud of the frame, and the sill sticks out 0.2 at the bottom.
    /// </summary>
    internal static void Window(ShapeBuilder wood, ShapeBuilder glass, Matrix4x4 m, Color32 trim)
    {
        wood.Box(Matrix4x4.CreateTranslation(0f, 0f, 0.03f) * m, new Vector3(WindowW + 0.24f, WindowH + 0.24f, 0.06f), trim);
        glass.Box(Matrix4x4.CreateTranslation(0f, 0f, 0.07f) * m, new Vector3(WindowW, WindowH, 0.03f), new Color32(255, 255, 255), UvRect.Full);
        wood.Box(Matrix4x4.CreateTranslation(0f, (-WindowH * 0.5f) - 0.14f, 0.1f) * m, new Vector3(WindowW + 0.4f, 0.08f, 0.2f), trim);
    }

    /// <summary>
    /// A flat roof is a slab with a trim board along the front. A gabled one is two tilted panels
    /// meeting on a ridge that runs front to back, with a wall triangle closing each end.
    /// </summary>
    private static void Roof(ArtBatch batch, HousePlan plan, Matrix4x4 place, Color32 roof, Color32 trim, Color32 wall)
    {
        float w = plan.Width, d = plan.Depth, h = plan.Height;
        ShapeBuilder roofs = batch[Surface.Roof];
        if (plan.Roof == RoofKind.Flat)
        {
            roofs.Box(At(0f, h + 0.1f, 0f, place), new Vector3(w + 0.3f, 0.2f, d + 0.3f), roof);
            batch[Surface.Wood].Box(At(0f, h - 0.1f, (d * 0.5f) + 0.1f, place), new Vector3(w + 0.4f, 0.25f, 0.2f), trim);
            return;
        }

        float hw = (w * 0.5f) + 0.35f, rise = w * 0.32f;
        // Length and tilt of one panel, taken from the right triangle of half width and rise. A
        // width of 8 gives sides of 4.35 and 2.56, a panel about 5.05 long and an angle of about
        // 0.53 radians.
        float len = MathF.Sqrt((hw * hw) + (rise * rise));
        float angle = MathF.Atan2(rise, hw);
        for (int s = -1; s <= 1; s += 2)
        {
            // The negated sign makes each panel fall outward from the ridge. The 0.08 lift is half
            // the panel's thickness.
            Matrix4x4 slope = Matrix4x4.CreateRotationZ(-s * angle) * Matrix4x4.CreateTranslation(s * hw * 0.5f, h + (rise * 0.5f) + 0.08f, 0f) * place;
            roofs.Box(slope, new Vector3(len, 0.16f, d + 0.6f), roof);
        }

        // Peak of the gable triangles. Scaling the rise by wall half width over roof half width
        // gives them the panels' slope, so they stay tucked under the roof: 2.35 instead of 2.56
        // for a width of 8.
        float top = h + (rise * (w * 0.5f) / hw);
        ShapeBuilder walls = batch[Surface.Walls];
        walls.Triangle(At(0f, 0f, d * 0.5f, place), new Vector3(-w * 0.5f, h, 0f), new Vector3(w * 0.5f, h, 0f), new Vector3(0f, top, 0f), wall);
        // The two base corners are swapped compared with the front triangle, which reverses the
        // winding so that this one faces backward.
        walls.Triangle(At(0f, 0f, -d * 0.5f, place), new Vector3(w * 0.5f, h, 0f), new Vector3(-w * 0.5f, h, 0f), new Vector3(0f, top, 0f), wall);
        if (plan.Floors == 1 && !plan.Porch)
        {
            // a chimney makes the small gabled cottages read as homes
            batch[Surface.Walls].Box(At(w * 0.25f, top - 0.2f, -d * 0.2f, place), new Vector3(0.6f, 1.6f, 0.6f), ArtNoise.Shade(wall, 0.75f));
        }
    }

    private static void Porch(ArtBatch batch, HousePlan plan, Matrix4x4 place, float front, Color32 trim, Color32 roof)
    {
        ShapeBuilder wood = batch[Surface.Wood];
        float w = plan.Width;
        const float deep = 2.2f, postH = 2.8f;
        wood.Box(At(0f, 0.2f, front + (deep * 0.5f), place), new Vector3(w, 0.4f, deep), ArtNoise.Shade(trim, 1.15f));
        for (int i = 0; i < 4; i++)
        {
            // Four posts leave three gaps, hence the division by 3. They are inset by 0.15 at both
            // ends: a width of 6 puts them at -2.85, -0.95, 0.95 and 2.85.
            float x = (-w * 0.5f) + 0.15f + (i * (w - 0.3f) / 3f);
            wood.Box(At(x, 0.4f + (postH * 0.5f), front + deep - 0.15f, place), new Vector3(0.16f, postH, 0.16f), trim);
        }

        // Tilts the porch roof so its outer edge is the lower one. The height is tuned to the
        // posts, whose tops at 3.2 just enter the underside; change the tilt and the posts may
        // show a gap.
        Matrix4x4 tilt = Matrix4x4.CreateRotationX(0.12f) * Matrix4x4.CreateTranslation(0f, 0.4f + postH + 0.15f, front + (deep * 0.5f)) * place;
        batch[Surface.Roof].Box(tilt, new Vector3(w + 0.3f, 0.12f, deep + 0.3f), roof);
    }

    /// <summary>A balcony on the upper floor, 0.7 of <paramref name="w"/> wide, in front of the wall at <paramref name="front"/>.</summary>
    internal static void Balcony(ShapeBuilder wood, Matrix4x4 place, float w, float front, Color32 trim)
    {
        const float deep = 1.2f;
        float y = HousePlan.FloorHeight + 0.1f;
        // The narrowing happens in here, so a caller that wants an exact width divides by 0.7
        // first, as BuildingParts does to get 4.
        float bw = w * 0.7f;
        wood.Box(At(0f, y, front + (deep * 0.5f), place), new Vector3(bw, 0.16f, deep), trim);
        wood.Box(At(0f, y + 0.5f, front + deep, place), new Vector3(bw, 0.8f, 0.06f), ArtNoise.Shade(trim, 1.2f));
        wood.Box(At(0f, y + 0.95f, front + deep, place), new Vector3(bw + 0.1f, 0.1f, 0.14f), trim);
        for (int s = -1; s <= 1; s += 2)
        {
            wood.Box(At(s * bw * 0.5f, y + 0.5f, front + (deep * 0.5f), place), new Vector3(0.08f, 0.8f, deep), ArtNoise.Shade(trim, 1.2f));
        }
    }

    private static void Side(ArtBatch batch, HousePlan plan, Matrix4x4 place, SidePart part, float side, Color32 wall, Color32 roof, Color32 trim)
    {
        float w = plan.Width, d = plan.Depth;
        float sw = SideWidth(part);
        // Places the part's centre so that its inner face touches the house wall: with a width of
        // 8 and a wing 3 wide it lies 5.5 from the middle.
        float x = side * ((w * 0.5f) + (sw * 0.5f));
        switch (part)
        {
            case SidePart.LeanTo:
            {
                float depth = d * 0.7f;
                batch[Surface.Wood].Block(At(x, 1.2f, -d * 0.1f, place), new Vector3(sw, 2.4f, depth), ArtNoise.Shade(trim, 1.3f));
                // Turning against the side's sign lets the roof fall away from the house on either
                // side.
                Matrix4x4 tilt = Matrix4x4.CreateRotationZ(-side * 0.3f) * Matrix4x4.CreateTranslation(x, 2.75f, -d * 0.1f) * place;
                batch[Surface.Roof].Box(tilt, new Vector3(sw + 0.5f, 0.12f, depth + 0.3f), roof);
                break;
            }

            case SidePart.Wing:
            {
                float depth = d * 0.8f;
                batch[Surface.Walls].Block(At(x, 1.5f, -d * 0.05f, place), new Vector3(sw, 3f, depth), ArtNoise.Shade(wall, 0.92f));
                batch[Surface.Roof].Box(At(x, 3.08f, -d * 0.05f, place), new Vector3(sw + 0.25f, 0.16f, depth + 0.25f), roof);
                Window(batch[Surface.Wood], batch[Surface.Glass], Matrix4x4.CreateTranslation(x, 1.7f, (depth * 0.5f) - (d * 0.05f)) * place, trim);
                break;
            }

            case SidePart.Tower:
            {
                // Rises one floor height above the house, whatever the house's own height.
                float th = plan.Height + HousePlan.FloorHeight;
                batch[Surface.Walls].Block(At(x, th * 0.5f, -d * 0.2f, place), new Vector3(sw, th, sw), ArtNoise.Shade(wall, 1.08f));
                // Four sides closing to a radius of 0 make a pyramid.
                batch[Surface.Roof].Cylinder(At(x, th, -d * 0.2f, place), sw * 0.8f, 0f, 1.6f, 4, roof, caps: false);
                Window(batch[Surface.Wood], batch[Surface.Glass], Matrix4x4.CreateTranslation(x, th - 1.4f, (sw * 0.5f) - (d * 0.2f)) * place, trim);
                break;
            }

            case SidePart.WaterTower:
                PropBuilder.WaterTower(batch, At(x, 0f, -d * 0.25f, place), trim, roof);
                break;
        }
    }

    /// <summary>
    /// Used both for placing the part and for HalfSpan, so the reserved room and the drawn part
    /// stay in step. The water tower's size is not passed on to PropBuilder, so its entry here must
    /// be kept matching by hand.
    /// </summary>
    private static float SideWidth(SidePart part) => part switch
    {
        SidePart.LeanTo => 2.4f,
        SidePart.Wing => 3f,
        SidePart.Tower => 2.2f,
        SidePart.WaterTower => 3f,
        _ => 0f,
    };

    private static SidePart PickSide(RandomSource rng)
    {
        // One draw compared with rising limits, so each share is the gap between two of them: for
        // an even spread over 0 to 1, none 45%, lean-to 20%, wing 17%, tower 11% and water tower
        // 7%.
        float v = rng.Value;
        return v < 0.45f ? SidePart.None : v < 0.65f ? SidePart.LeanTo : v < 0.82f ? SidePart.Wing : v < 0.93f ? SidePart.Tower : SidePart.WaterTower;
    }

    /// <summary>
    /// Wraps the index, so 13 in a palette of 5 picks entry 3. The palette must not be empty, since
    /// the remainder by zero throws, and the index must not be negative.
    /// </summary>
    private static Color32 Pick(Color[] palette, int index) => palette[index % palette.Length].ToColor32();

    /// <summary>
    /// System.Numerics applies the left matrix first, so the offset is taken in the house's space
    /// and then carried along by its placing.
    /// </summary>
    private static Matrix4x4 At(float x, float y, float z, Matrix4x4 place) => Matrix4x4.CreateTranslation(x, y, z) * place;
}
