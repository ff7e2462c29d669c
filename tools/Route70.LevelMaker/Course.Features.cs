namespace Route70.LevelMaker;

/// <summary>The pieces a course is made of: each lays its own stretch of road and what stands on it.</summary>
public sealed partial class Course
{
    /// <summary>Half the bus's width, metres.</summary>
    public const float BusHalf = 1.25f;

    /// <summary>A gate of two barriers across the road leaving <paramref name="gap"/> metres, its middle <paramref name="offset"/> to the right.</summary>
    public Course Gate(float gap, float offset = 0, float length = 44, float kmh = 18, string kind = "barrier")
    {
        float g = s + length / 2;
        Straight(length);
        float half = width / 2 - 0.3f;
        BarrierAcross(g, -half, offset - gap / 2, kind);
        BarrierAcross(g, offset + gap / 2, half, kind);
        if (offset != 0) Swing(g - 20, g - 8, g + 4, g + 16, offset);
        Slow(g - 26, g + 4, kmh);
        marks.Add(g);
        EdgeGap(g - 2, g + 2);
        return this;
    }

    /// <summary>Two gates <paramref name="spacing"/> metres apart, the first <paramref name="shift"/>/2 to the left, the second as far to the right.</summary>
    public Course Chicane(float gap, float shift, float spacing = 42, float kmh = 16)
    {
        float g1 = s + 24, g2 = g1 + spacing, a = shift / 2;
        Straight(spacing + 48);
        float half = width / 2 - 0.3f;
        BarrierAcross(g1, -half, -a - gap / 2);
        BarrierAcross(g1, -a + gap / 2, half);
        BarrierAcross(g2, -half, a - gap / 2);
        BarrierAcross(g2, a + gap / 2, half);
        swings.Add((g1 - 22, 0));
        swings.Add((g1 - 8, -a));
        swings.Add((g1 + 4, -a));
        swings.Add((g2 - 8, a));
        swings.Add((g2 + 4, a));
        swings.Add((g2 + 18, 0));
        foreach (var k in new[] { g1 - 22, g1 - 8, g1, g1 + 4, g2 - 8, g2, g2 + 4, g2 + 18 }) marks.Add(k);
        Slow(g1 - 26, g2 + 4, kmh);
        EdgeGap(g1 - 2, g1 + 2);
        EdgeGap(g2 - 2, g2 + 2);
        return this;
    }

    /// <summary>
    /// <paramref name="count"/> clusters of three cones, every <paramref name="pitch"/> metres, in
    /// turn right and left of the middle, from <paramref name="inner"/> to <paramref name="outer"/>
    /// metres out; the route passes each <paramref name="lane"/> metres to the other side.
    /// </summary>
    public Course Slalom(int count, float pitch, float lane, float inner = 0.5f, float outer = 2.8f, float kmh = 24, string kind = "cone")
    {
        float first = s + 24;
        Straight(48 + (count - 1) * pitch);
        swings.Add((first - pitch * 0.6f, 0));
        for (int k = 0; k < count; k++)
        {
            float c = first + k * pitch;
            int side = k % 2 == 0 ? 1 : -1;
            rows.Add(new RowItem(kind, Place(c, side * inner), Place(c, side * outer), kind == "cone" ? 3 : 2));
            swings.Add((c, -side * lane));
            marks.Add(c);
        }
        float last = first + (count - 1) * pitch;
        swings.Add((last + pitch * 0.6f, 0));
        marks.Add(first - pitch * 0.6f);
        marks.Add(last + pitch * 0.6f);
        Slow(first - 10, last + 10, kmh);
        return this;
    }

    /// <summary>A line of bollards across the road with a gap of <paramref name="gap"/> metres, its middle <paramref name="offset"/> to the right.</summary>
    public Course Posts(float gap, float offset = 0, float length = 44, float kmh = 16)
    {
        float g = s + length / 2;
        Straight(length);
        float half = width / 2 - 0.4f;
        foreach (int side in new[] { -1, 1 })
        {
            float inner = offset + side * (gap / 2 + 0.15f);
            float outer = side * half;
            int count = Math.Max(2, (int)MathF.Round(MathF.Abs(outer - inner) / 1.3f) + 1);
            if (MathF.Abs(outer - inner) > 0.3f) rows.Add(new RowItem("bollard", Place(g, inner), Place(g, outer), count));
        }
        if (offset != 0) Swing(g - 20, g - 8, g + 4, g + 16, offset);
        Slow(g - 26, g + 4, kmh);
        marks.Add(g);
        EdgeGap(g - 2, g + 2);
        return this;
    }

    /// <summary>Cars parked along one side (+1 right, -1 left) standing out into the road, <paramref name="gap"/> metres from the bus on the middle line.</summary>
    public Course Parked(int side, int count, float gap, float kmh = 26)
    {
        float first = s + 14;
        Straight(28 + (count - 1) * 7f);
        float lateral = side * (BusHalf + gap + 0.925f);
        for (int k = 0; k < count; k++) Obstacle("car", Place(first + k * 7f, lateral), HeadingAt(first) + (k % 3 == 1 ? 180f : 0f));
        EdgeGap(first - 4, first + (count - 1) * 7f + 4, side);
        Slow(first - 12, first + (count - 1) * 7f + 4, kmh);
        return this;
    }

    /// <summary>Rings on the route, every <paramref name="pitch"/> metres.</summary>
    public Course Rings(int count, float pitch = 22)
    {
        float first = s + 12;
        Straight(24 + (count - 1) * pitch);
        for (int k = 0; k < count; k++)
        {
            float r = first + k * pitch;
            rings.Add(new RingItem(Place(r, SideAt(r)), HeadingAt(r)));
        }
        return this;
    }

    /// <summary>A ring near the edge on one side, with a cone right behind it: worth coins, off the safe line.</summary>
    public Course Tempt(int side, float length = 40)
    {
        float r = s + length / 2;
        Straight(length);
        float lateral = side * (width / 2 - 2.4f);
        rings.Add(new RingItem(Place(r, lateral), HeadingAt(r)));
        Obstacle("cone", Place(r + 7, lateral), HeadingAt(r));
        Obstacle("cone", Place(r + 7, lateral + side * 1.2f), HeadingAt(r));
        EdgeGap(r - 6, r + 10, side);
        return this;
    }

    /// <summary>A brake line across the road: the bus is stopped on it and sets off again.</summary>
    public Course Brake(float length = 30, float kmh = 24)
    {
        float b = s + 14;
        Straight(length);
        brakes.Add(new ZoneItem(Place(b, 0), width - 1f, 5f, HeadingAt(b)));
        Slow(s - length, b + 3, kmh);
        marks.Add(b);
        return this;
    }

    /// <summary>A crossroads: a street crosses the road, closed off a little way out, with a car waiting on each side.</summary>
    public Course Cross(float arm = 30, bool cars = true)
    {
        float c = s + 14 + width / 2;
        Straight(28 + width);
        float h = HeadingAt(c);
        AddRoad(Place(c, -(width / 2 + arm)), Place(c, width / 2 + arm), width);
        Obstacle("barrier", Place(c, width / 2 + arm - 1.2f), h, width - 1.5f);
        Obstacle("barrier", Place(c, -(width / 2 + arm - 1.2f)), h, width - 1.5f);
        if (cars)
        {
            Obstacle("car", Place(c + width / 4, width / 2 + 5.5f), h - 90f);
            Obstacle("car", Place(c - width / 4, -(width / 2 + 5.5f)), h + 90f);
        }
        EdgeGap(c - width / 2 - 3, c + width / 2 + 3);
        Slow(c - 20, c + width / 2, 30);
        return this;
    }

    /// <summary>
    /// A junction where the route turns off (<paramref name="turn"/> degrees round <paramref name="radius"/>)
    /// and the road it leaves goes on a little way, closed off; with <paramref name="crossing"/> the
    /// street it turns into also goes on to the other side.
    /// </summary>
    public Course Junction(float turn, float radius, float stub = 30, bool crossing = false)
    {
        var start = at;
        float h = heading;
        AddRoad(start, start + Dir(h) * stub, width);
        Obstacle("barrier", start + Dir(h) * (stub - 1.2f), h + 90f, width - 1.5f);
        if (crossing)
        {
            // the street the route turns into, carried on across to the other side
            float sign = MathF.Sign(turn);
            var across = start + Dir(h) * radius;
            var outward = Right(h) * -sign;
            AddRoad(across + Right(h) * (sign * radius), across + outward * (width / 2 + 26), width);
            Obstacle("barrier", across + outward * (width / 2 + 24.8f), h, width - 1.5f);
        }
        float j = s;
        Bend(turn, radius);
        Slow(j - 16, s, 20);
        return this;
    }

    /// <summary>A narrow stretch between two walls, <paramref name="narrow"/> metres apart, then the road as wide as before.</summary>
    public Course Narrow(float narrow, float length, float kmh = 16)
    {
        float before = width;
        // a straight run up to it, so the bus comes in straight
        Straight(24);
        float n0 = s;
        Widen(narrow).Straight(length).Widen(before);
        float h = HeadingAt(n0);
        Obstacle("wall", Place(n0 + length / 2, -(narrow / 2 + 0.225f)), h, length - 1f);
        Obstacle("wall", Place(n0 + length / 2, narrow / 2 + 0.225f), h, length - 1f);
        // a funnel of cones into the gap
        for (int k = 1; k <= 3; k++)
        {
            float off = narrow / 2 + 0.3f + k * (before / 2 - narrow / 2 - 0.3f) / 3.5f;
            Obstacle("cone", Place(n0 - k * 4f, off), h);
            Obstacle("cone", Place(n0 - k * 4f, -off), h);
        }
        EdgeGap(n0 - 14, n0 + length + 2);
        Slow(n0 - 24, n0 + length, kmh);
        return this;
    }

    /// <summary>The finish on the road: a chequered zone and, behind it, the road closed off.</summary>
    public Course Finish(string kind = "LevelComplete")
    {
        float f = s + 16;
        Straight(32);
        FinishKind = kind;
        FinishZone = new ZoneItem(Place(f, 0), width - 2f, 14f, HeadingAt(f));
        Obstacle("barrier", Place(s - 1f, 0), HeadingAt(f) + 90f, width - 1f);
        end = f;
        return this;
    }

    float? end;
}
