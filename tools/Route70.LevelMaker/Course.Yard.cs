using System.Numerics;

namespace Route70.LevelMaker;

/// <summary>Car parks at the end of a course: a paved yard, a row of bays with parked cars, the target bay empty.</summary>
public sealed partial class Course
{
    /// <summary>How the bays beside the target are filled and fenced.</summary>
    public enum Bays
    {
        /// <summary>Cars in most bays, some left empty.</summary>
        Open,
        /// <summary>Cars in every bay next to the target.</summary>
        Full,
        /// <summary>Every bay taken, and bollards on the target bay's lines.</summary>
        Fenced,
    }

    public const float BayLength = 14f;

    readonly List<Vector2> reverse = new();
    float yardStart = -1;

    /// <summary>
    /// Into a car park and forwards into the empty bay: straight on when <paramref name="turn"/> is 0,
    /// else after a bend of that many degrees.
    /// </summary>
    public Course ParkForward(float bay, float turn = 0, float radius = 13, Bays fill = Bays.Open, float kmh = 9)
    {
        yardStart = s;
        EnterYard();
        if (turn == 0) Straight(28);
        else Straight(10).Bend(turn, radius).Straight(20);
        float mouth = s;
        Straight(BayLength / 2);
        var target = at;
        float h = heading;
        BayRow(target, h, bay, fill);
        FinishKind = "LevelCompleting";
        FinishZone = new ZoneItem(target + Dir(h) * 2.6f, bay - 0.6f, BayLength * 0.6f, h);
        Slow(mouth - 16, s, kmh);
        end = s;
        LayYard();
        return this;
    }

    /// <summary>
    /// Into a car park, round a bend of <paramref name="turn"/> degrees away from the bays, a stop,
    /// and back into the empty bay in reverse.
    /// </summary>
    public Course ParkReverse(float bay, float turn, float radius = 13, Bays fill = Bays.Full, float kmh = 7)
    {
        yardStart = s;
        EnterYard();
        Straight(8).Bend(turn, radius);
        var bendEnd = at;
        float h = heading;
        Straight(17);
        Slow(s - 20, s, 16);
        end = s;
        var target = bendEnd - Dir(h) * (radius + 9.5f);
        // backing up: from the stop along the straight, past the end of the bend, into the bay
        float back = Vector2.Distance(at, target);
        for (float d = 5; d < back - 0.5f; d += 5) reverse.Add(at - Dir(h) * d);
        reverse.Add(target);
        reverseKmh = kmh;
        BayRow(target, h + 180f, bay, fill);
        FinishKind = "LevelCompleting";
        FinishZone = new ZoneItem(target - Dir(h) * 2.6f, bay - 0.6f, BayLength * 0.6f, h + 180f);
        LayYard();
        return this;
    }

    float reverseKmh = 7;

    /// <summary>Seven bays side by side, the middle one the target, entered along <paramref name="into"/>.</summary>
    void BayRow(Vector2 target, float into, float bay, Bays fill)
    {
        var along = Dir(into);
        var side = Right(into);
        for (int k = -3; k <= 3; k++)
        {
            var c = target + side * (k * bay);
            bays.Add(new ZoneItem(c, bay, BayLength, into));
            if (k == 0) continue;
            bool empty = fill == Bays.Open && (k == -2 || k == 3);
            if (empty) continue;
            obstacles.Add(new ObstacleItem("car", c + along * 2.5f, into + (k % 2 == 0 ? 0f : 180f), 0));
        }
        if (fill == Bays.Fenced)
        {
            foreach (int k in new[] { -1, 1 })
            {
                obstacles.Add(new ObstacleItem("bollard", target + side * (k * bay / 2) - along * (BayLength / 2 - 0.4f), 0, 0));
                obstacles.Add(new ObstacleItem("bollard", target + side * (k * bay / 2) + along * 1.5f, 0, 0));
            }
        }
        // a wall along the back of the row, further back behind open bays
        float behind = fill switch { Bays.Open => 1.8f, Bays.Full => 0.9f, _ => 0.6f };
        obstacles.Add(new ObstacleItem("wall", target + along * (BayLength / 2 + behind + 0.225f), into + 90f, 7 * bay + 2f));
    }

    /// <summary>The paved yard under everything from its entrance on: the way, the bays and a margin, with kerbs all round.</summary>
    void LayYard()
    {
        var (entry, h) = Pose(yardStart);
        var along = Dir(h);
        var side = Right(h);
        float maxA = 0, minL = -width / 2, maxL = width / 2;
        void Take(Vector2 p, float margin)
        {
            float a = Vector2.Dot(p - entry, along), l = Vector2.Dot(p - entry, side);
            maxA = MathF.Max(maxA, a + margin);
            minL = MathF.Min(minL, l - margin);
            maxL = MathF.Max(maxL, l + margin);
        }
        for (float t = yardStart; t <= end!.Value + 0.01f; t += 2f) Take(Pose(t).At, 8f);
        foreach (var p in reverse) Take(p, 8f);
        foreach (var b in bays)
        {
            var ba = Dir(b.Heading) * (b.Length / 2);
            var bs = Right(b.Heading) * (b.Width / 2);
            foreach (var corner in new[] { b.At + ba + bs, b.At + ba - bs, b.At - ba + bs, b.At - ba - bs }) Take(corner, 2.5f);
        }
        float mid = (minL + maxL) / 2;
        float across = MathF.Max(maxL - minL, 22f);
        AddRoad(entry + side * mid, entry + along * maxA + side * mid, across);
        kerbs.Add(new KerbItem(entry + side * (mid - across / 2) - along * 0.25f, entry + side * (mid + across / 2) - along * 0.25f));
        kerbs.Add(new KerbItem(entry + along * (maxA + 0.25f) + side * (mid - across / 2), entry + along * (maxA + 0.25f) + side * (mid + across / 2)));
    }
}
