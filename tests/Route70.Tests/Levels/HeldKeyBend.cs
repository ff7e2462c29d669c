using System.Numerics;
using Route70.Content;
using Route70.Levels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Physics;
using Route70.Platform.Storage;
using Route70.Platform.Vehicles;

namespace Route70.Tests.Levels;

/// <summary>A bend as the shipped levels lay it and the route drives it: its radius, road width, turn and the speed through it.</summary>
public readonly record struct BendCase(float Radius, float Width, float Turn, float Kmh)
{
    public override string ToString() => FormattableString.Invariant($"{Radius:0} m, {Width:0} m wide, {Turn:0} degrees at {Kmh:0} km/h");
}

/// <summary>
/// A person holding one steering key through a bend: the game's bus (its wheelbase, rear axle and
/// size) on a straight that runs into the bend, held at the bend's speed by the pedals, with the key
/// pressed when the bus's middle is some metres from the bend's start and let go when the bus is
/// nearly round. Every corner of the bus must stay on the road (the straight before, the bend, and
/// 10 m of the straight after).
/// </summary>
public static class HeldKeyBend
{
    const float Step = 1f / 50f;

    /// <summary>Every bend of the shipped levels, with the speed the route drives it at (as the autopilot does: the route's speed, at most what the side grip allows).</summary>
    public static List<BendCase> Shipped()
    {
        var grip = new RouteFollower().SideGrip;
        var cases = new HashSet<BendCase>();
        for (int i = 0; i < LevelCatalogue.Count; i++)
        {
            var level = LevelCatalogue.Load(i, out _)!;
            foreach (var bend in level.Bends)
            {
                Vector2 centre = bend.BendCentre();
                float r = bend.Size.Y;
                // a point's speed is the speed towards it: the bend's start carries the speed of the road before
                // it, and the last point may already slow for what comes after, so the bend's speed is the middle one
                var speeds = level.Route.Where(p => MathF.Abs(Vector2.Distance(p.Position, centre) - r) < 1f && OnArc(bend, p.Position) && Vector2.Distance(p.Position, bend.Position) > 1f)
                    .Select(p => p.SpeedKmh).Order().ToList();
                if (speeds.Count == 0) continue;
                float kmh = MathF.Min(speeds[speeds.Count / 2], MathF.Sqrt(grip * r) * 3.6f);
                cases.Add(new BendCase(r, bend.Size.X, MathF.Abs(bend.Turn), MathF.Round(kmh)));
            }
        }
        return cases.OrderBy(c => c.Radius).ThenBy(c => c.Width).ThenBy(c => c.Kmh).ThenBy(c => c.Turn).ToList();
    }

    static bool OnArc(LevelPiece bend, Vector2 p)
    {
        for (float t = 0; t <= 1.0001f; t += 0.02f)
            if (Vector2.Distance(bend.BendPoint(t), p) < 1.5f) return true;
        return false;
    }

    /// <summary>The offsets (metres of the bus's middle past the bend's start when the key goes down) at which the held key keeps the bus on the road.</summary>
    public static List<float> Window(BendCase bend, IEnumerable<float> offsets, Action<VehicleController>? tune = null)
    {
        var good = new List<float>();
        foreach (float d in offsets)
            if (StaysOnRoad(bend, d, tune)) good.Add(d);
        return good;
    }

    /// <summary>One drive through a right-hand bend starting at the origin heading +z (a left one is its mirror).</summary>
    public static bool StaysOnRoad(BendCase bend, float pressAt, Action<VehicleController>? tune = null)
    {
        VehicleController bus = null!;
        var engine = new Engine(new SceneCatalog().Add("Bend", _ =>
        {
            var pedals = new SceneObject("Cruise").Add(new Cruise { Kmh = bend.Kmh });
            var root = new SceneObject("Bus");
            root.Transform.Position = new Vector3(0, 0, -40);
            root.Add(new PhysicsBody());
            bus = root.Add(new VehicleController { Wheelbase = BusModel.FrontAxleZ - BusModel.RearAxleZ, RearAxleZ = BusModel.RearAxleZ });
            pedals.Bus = bus;
        }), new PreferenceStore());
        engine.LoadScene("Bend");
        tune?.Invoke(bus);
        float turn = bend.Turn * Angles.Deg2Rad, r = bend.Radius, half = bend.Width / 2;
        var centre = new Vector2(r, 0);
        Vector2 end = centre + r * new Vector2(-MathF.Cos(turn), MathF.Sin(turn));
        var exit = new Vector2(MathF.Sin(turn), MathF.Cos(turn));
        bool pressed = false, released = false;
        for (int frame = 0; frame < 60 * 50; frame++)
        {
            engine.Step(Step);
            Vector3 p = bus.Transform.Position;
            var middle = new Vector2(p.X, p.Z);
            float heading = MathF.Atan2(bus.Transform.Forward.X, bus.Transform.Forward.Z);
            if (!pressed && p.Z >= pressAt)
            {
                pressed = true;
                engine.Input.SetKey(Key.Right, true);
            }
            // let go when nearly round: the wheel comes back while the bus turns the last degrees
            if (pressed && !released && heading >= turn - 4f * Angles.Deg2Rad)
            {
                released = true;
                engine.Input.SetKey(Key.Right, false);
            }
            if (!OnRoad(bus, centre, r, half, turn, end, exit)) return false;
            if (released && Vector2.Dot(middle - end, exit) > 10f) return true;
        }
        return false;
    }

    static bool OnRoad(VehicleController bus, Vector2 centre, float r, float half, float turn, Vector2 end, Vector2 exit)
    {
        var t = bus.Transform;
        Vector3 f = t.Forward, right = t.Right;
        var middle = new Vector2(t.Position.X, t.Position.Z);
        var along = new Vector2(f.X, f.Z) * (BusModel.Length / 2);
        var across = new Vector2(right.X, right.Z) * (BusModel.Width / 2);
        return OnRoad(middle + along + across) && OnRoad(middle + along - across) && OnRoad(middle - along + across) && OnRoad(middle - along - across);

        bool OnRoad(Vector2 q)
        {
            if (q.Y <= 0 && MathF.Abs(q.X) <= half) return true;
            var d = q - centre;
            float angle = MathF.Atan2(d.Y, -d.X);
            if (angle >= -1e-3f && angle <= turn + 1e-3f && MathF.Abs(d.Length() - r) <= half) return true;
            var side = new Vector2(exit.Y, -exit.X);
            return Vector2.Dot(q - end, exit) >= 0 && MathF.Abs(Vector2.Dot(q - end, side)) <= half;
        }
    }

    /// <summary>Holds the bus at a speed with the player's pedals (the steering is the keys' alone).</summary>
    sealed class Cruise : GameBehaviour
    {
        public float Kmh;
        public VehicleController? Bus;

        protected override void OnPhysicsStep()
        {
            if (Bus == null) return;
            float error = Kmh / 3.6f - Bus.ForwardSpeed;
            Game.Drive.Throttle = Math.Clamp(error * 2f, 0f, 1f);
            Game.Drive.Brake = Math.Clamp(-error * 2f, 0f, 1f);
        }
    }
}
