using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Levels;

/// <summary>
/// Drives the level's route as a person on a keyboard does: it may only press and release the keys
/// bound to steering left, steering right, the throttle and the brake (the first key of each), it
/// changes no key sooner than <see cref="LeastHold"/> after that key's last change, and it acts on
/// what it saw <see cref="Reaction"/> earlier. It follows the route as the autopilot does (the same
/// <see cref="RouteFollower"/>) through the player's own controls: the keys reach the bus through the
/// bindings, the drive state and the keys' steering model, and the brake held at a stop backs it up.
/// A brake line that holds the bus is let go with a fresh press of a pedal, as a player lets it go.
/// </summary>
public sealed class KeyDriver : RouteDriver
{
    /// <summary>How old the picture is that the driver acts on, seconds.</summary>
    public const float Reaction = 0.2f;

    /// <summary>The least time between two changes of one key, seconds.</summary>
    public const float LeastHold = 0.1f;

    /// <summary>How long the bus stands at a brake line before the driver sets off again, seconds.</summary>
    public float StopWait = 0.8f;

    // the speed error, m/s, past which the driver presses the throttle or the brake, and lets go again
    const float GoAbove = 0.15f, GoUntil = -0.2f, SlowBelow = -0.9f, SlowUntil = -0.3f;

    // a change of the steering keys must settle more than this of the debt (share of lock times seconds)
    // than keeping them as they are; the debt is kept within MostDebt
    const float SteerHysteresis = 0.008f, MostDebt = 0.1f;

    /// <summary>How near to a brake line the front of the bus comes before the driver keeps off the pedals, metres.</summary>
    const float LineMargin = 6f;

    /// <summary>How long after setting off from a brake line the driver may press the pedals near it again, seconds.</summary>
    const float LeaveLine = 5f;

    /// <summary>How far ahead the driver looks for turns to slow for, metres.</summary>
    const float TurnReach = 40f;

    static readonly InputAction[] keys = [InputAction.SteerLeft, InputAction.SteerRight, InputAction.Throttle, InputAction.Brake];
    const int Left = 0, Right = 1, Throttle = 2, Brake = 3;

    /// <summary>What the driver saw at a frame.</summary>
    struct Sight
    {
        public double Time;
        public Vector2 Centre, Heading;
        public float Speed;
        public bool Held;
    }

    // a second or more of frames at any frame rate a window runs at
    readonly Sight[] seen = new Sight[256];
    int newest = -1, count;
    readonly bool[] down = new bool[4];
    readonly bool[] wanted = new bool[4];
    readonly double[] changedAt = [double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity];
    readonly Key[] pressedKey = new Key[4];
    float stoodStill;
    float debt;
    // when the driver last pressed a pedal anew to let a brake line go
    double setOffAt = double.NegativeInfinity;

    /// <summary>Key presses and releases while driving.</summary>
    public int Changes { get; private set; }

    /// <summary>Seconds of driving (the level in its driving state) over which <see cref="Changes"/> were counted.</summary>
    public float DrivingSeconds { get; private set; }

    /// <summary>Key changes per second of driving.</summary>
    public float ChangesPerSecond => DrivingSeconds > 0 ? Changes / DrivingSeconds : 0f;

    /// <summary>Whether the driver holds the key of an action now.</summary>
    public bool Holds(InputAction action) => Array.IndexOf(keys, action) is int i && i >= 0 && down[i];

    protected override void NewRoute() => count = 0;

    protected override void OnFrame()
    {
        if (!FindBusAndRoute(out var route)) return;
        double now = Clock.Time;
        Look(now);
        Array.Clear(wanted);
        bool driving = route != null && route.Points.Length >= 2 && (Driving == null || Driving());
        if (Recall(now - Reaction, out var sight))
        {
            if (!driving) Stop(sight);
            else Decide(sight);
        }
        if (driving) DrivingSeconds += Clock.FrameStep;
        Press(now, driving);
    }

    /// <summary>Keeps what the bus looks like now.</summary>
    void Look(double now)
    {
        var b = bus!;
        Vector3 p = b.Transform.Position, f = b.Transform.Forward;
        var h = new Vector2(f.X, f.Z);
        newest = (newest + 1) % seen.Length;
        seen[newest] = new Sight
        {
            Time = now,
            Centre = new Vector2(p.X, p.Z),
            Heading = h.LengthSquared() > 1e-8f ? Vector2.Normalize(h) : new Vector2(0, 1),
            Speed = b.ForwardSpeed,
            Held = b.HeldByBrakeControl,
        };
        count = Math.Min(count + 1, seen.Length);
    }

    /// <summary>The newest sight no later than <paramref name="time"/>; false before there is one.</summary>
    bool Recall(double time, out Sight sight)
    {
        for (int k = 0; k < count; k++)
        {
            ref var s = ref seen[((newest - k) % seen.Length + seen.Length) % seen.Length];
            if (s.Time <= time + 1e-6)
            {
                sight = s;
                return true;
            }
        }
        sight = default;
        return false;
    }

    /// <summary>Off the driving display (the finish, a crash): brakes to a stop and lets go, so that a brake held on does not back the bus up.</summary>
    void Stop(Sight sight)
    {
        if (MathF.Abs(sight.Speed) > 0.3f) wanted[bus!.Reverse ? Throttle : Brake] = true;
    }

    void Decide(Sight sight)
    {
        var b = bus!;
        var f = Follower;
        float v = f.Backing ? -sight.Speed : sight.Speed;
        f.Look(sight.Centre, sight.Heading, b.RearAxleZ, v);
        Steer(MathF.Atan(b.Wheelbase * f.Curvature) * Angles.Rad2Deg / MathF.Max(b.KeyLockAngle(sight.Speed), 1f), Clock.FrameStep);

        // the pedal that drives along the leg and the one that slows: backing up the brake drives and the throttle brakes
        int go = f.Backing ? Brake : Throttle, slow = f.Backing ? Throttle : Brake;
        if (f.ToStop <= 0.2f || Arrived)
        {
            if (MathF.Abs(sight.Speed) > 0.05f) wanted[b.Reverse ? Throttle : Brake] = true;
            else if (f.FinalLeg) Arrived = true;
            else
            {
                f.NextLeg();
                // the next leg's own pedal, held on from the stop, changes gear
                wanted[f.Backing ? Brake : Throttle] = true;
            }
            return;
        }

        // a brake line holds the bus: a fresh press of the pedal lets it go, after a moment at rest, unless this is the finish
        if (sight.Held)
        {
            stoodStill = MathF.Abs(v) < 0.3f ? stoodStill + Clock.FrameStep : 0f;
            var r = f.Route!;
            bool finishing = r.InFinish(sight.Centre, 1f) || r.InFinish(sight.Centre + sight.Heading * 6f, 1f);
            if (stoodStill >= StopWait && !finishing)
            {
                // a new press: let go of the pedal first when it is held, press it, and give the press
                // a reaction's time to show before trying again
                double now = Clock.Time;
                if (down[go]) wanted[go] = now - setOffAt < Reaction + LeastHold;
                else if (now - changedAt[go] >= LeastHold - 1e-4)
                {
                    wanted[go] = true;
                    setOffAt = now;
                }
                return;
            }
        }
        else stoodStill = 0;

        // slow enough that a held key turns the bus on the turns ahead: the keys' lock narrows with speed
        float turns = f.TurnSpeedAhead(TurnReach, b.Wheelbase / MathF.Tan(b.MaxSteerAngle * Angles.Deg2Rad), b.KeySideAcceleration);
        float error = MathF.Min(f.Wanted, turns) - v;
        wanted[go] = down[go] ? error > GoUntil : error > GoAbove;
        wanted[slow] = !wanted[go] && (down[slow] ? error < SlowUntil : error < SlowBelow);
        // a brake line ahead stops the bus: no fresh press of a pedal (which would let it go) until it has,
        // and the driver has set off from it
        if (Clock.Time - setOffAt > LeaveLine && f.Route!.OnBrakeLine(sight.Centre + sight.Heading * (f.Backing ? -6f : 6f), LineMargin))
        {
            wanted[go] &= down[go];
            wanted[slow] &= down[slow];
        }
    }

    /// <summary>
    /// Picks the steering keys as a person taps them: it keeps the debt of steering it owes (how much
    /// more of the keys' lock, over time, the route asked for than the keys gave) and takes whichever
    /// of left, neither and right leaves the least debt after <see cref="LeastHold"/>, as the drive
    /// state builds the keys' share up and lets it back. A small correction becomes short taps, a
    /// bend a held key.
    /// </summary>
    void Steer(float share, float dt)
    {
        share = Math.Clamp(share, -1f, 1f);
        var drive = Game.Drive;
        float now = drive.KeySteer;
        debt = Math.Clamp(debt + (share - now) * dt, -MostDebt, MostDebt);
        int held = down[Left] ? -1 : down[Right] ? 1 : 0;
        int best = held;
        float bestCost = MathF.Abs(Owed(now, share, held, drive.KeyBuildRate, drive.KeyReturnRate));
        for (int side = -1; side <= 1; side++)
        {
            if (side == held) continue;
            float cost = MathF.Abs(Owed(now, share, side, drive.KeyBuildRate, drive.KeyReturnRate)) + SteerHysteresis;
            if (cost < bestCost)
            {
                best = side;
                bestCost = cost;
            }
        }
        wanted[Left] = best < 0;
        wanted[Right] = best > 0;
    }

    /// <summary>The debt after <see cref="LeastHold"/> with <paramref name="side"/> held (0: none), from the share <paramref name="now"/>.</summary>
    float Owed(float now, float share, int side, float build, float back)
    {
        const int steps = 5;
        float h = LeastHold / steps, owed = debt, s = now;
        for (int i = 0; i < steps; i++)
        {
            bool rising = side != 0 && (s == 0 || MathF.Sign(s) == side);
            s = MoveTowards(s, side, (rising ? build : back) * h);
            owed += (share - s) * h;
        }
        return owed;
    }

    static float MoveTowards(float from, float to, float step) => MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    /// <summary>Presses and releases what the driver wants, each key no sooner than <see cref="LeastHold"/> after its last change.</summary>
    void Press(double now, bool driving)
    {
        var input = Game.Input;
        var bindings = Game.Settings.Bindings;
        for (int i = 0; i < keys.Length; i++)
        {
            if (wanted[i] == down[i] || now - changedAt[i] < LeastHold - 1e-4) continue;
            if (wanted[i])
            {
                var key = FirstKey(bindings, keys[i]);
                if (key == Key.None) continue;
                pressedKey[i] = key;
                input.SetKey(key, true);
            }
            else input.SetKey(pressedKey[i], false);
            down[i] = wanted[i];
            changedAt[i] = now;
            if (driving) Changes++;
        }
    }

    static Key FirstKey(ActionBindings bindings, InputAction action)
    {
        for (int s = 0; s < ActionBindings.KeySlots; s++)
            if (bindings.KeyAt(action, s) is var k && k != Key.None) return k;
        return Key.None;
    }
}
