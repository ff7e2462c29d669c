using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Touch;

namespace Route70.Platform.Vehicles;

/// <summary>
/// The bus's drive: throttle, brake, steering and reverse on a long-wheelbase bicycle model with
/// rear overhang. Reads the driving controls each physics step unless <see cref="External"/> is
/// set (the autopilot). Reports its speed in km/h.
/// </summary>
/// <remarks>
/// The rear axle sits <see cref="RearAxleZ"/> along the bus's own z from its origin, the front
/// axle <see cref="Wheelbase"/> ahead of it; the bus turns about the rear axle, whose wheels never
/// slide sideways. The drive moves the bus by setting the velocity and turn rate of the physics
/// body on the same object; the world stops it at solids, and the next step reads the speed
/// that is left back from the body.
/// </remarks>
public sealed class VehicleController : Behaviour
{
    const float KmhPerMs = 3.6f;
    /// <summary>Below this speed (m/s) the bus counts as stopped for changing between forward and reverse.</summary>
    const float NearlyStopped = 0.3f;

    // room for a level's brake controls from the start, so the first brake line or crash grows nothing
    const int BrakeRoom = 8;
    List<BrakeControl> brakeControls = new(BrakeRoom);
    List<Quaternion> frontRest = new();
    List<Quaternion> rearRest = new();
    PhysicsBody? body;
    float speed;
    // the wheel angle that follows Steer, before the keys' share is added
    float followed;
    float drive;
    float braking;
    float reverseHold;
    float spin;
    long releasedInFrame = -1;
    bool commanded;
    Vector3 commandedVelocity;
    Vector2 commandedHeading;

    public float TopSpeedKmh { get; set; } = 70f;
    public float ReverseTopSpeedKmh { get; set; } = 20f;
    /// <summary>Distance between the axles, metres.</summary>
    public float Wheelbase { get; set; } = 6.2f;

    /// <summary>Where the rear axle is along the bus's own z axis, metres from the bus's origin (negative: behind it).</summary>
    public float RearAxleZ { get; set; } = -3.1f;

    /// <summary>Speed gained per second at full throttle from low speed, m/s²; it fades out towards the top speed.</summary>
    public float Acceleration { get; set; } = 2.8f;

    /// <summary>Speed gained per second at full throttle in reverse, m/s².</summary>
    public float ReverseAcceleration { get; set; } = 2f;

    /// <summary>Speed lost per second at full brake, m/s².</summary>
    public float BrakeDeceleration { get; set; } = 7f;

    /// <summary>Speed lost per second rolling with no throttle, m/s².</summary>
    public float CoastDeceleration { get; set; } = 0.5f;

    /// <summary>Time the pedals take from released to fully applied, seconds.</summary>
    public float PedalTime { get; set; } = 0.2f;

    /// <summary>Front wheel angle at full lock when slow, and at top speed, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 35f;
    public float TopSpeedSteerAngle { get; set; } = 10f;

    /// <summary>How quickly the wheels follow the steering, seconds (time to cover about two thirds of the way).</summary>
    public float SteerTime { get; set; } = 0.25f;

    /// <summary>
    /// The sideways pull, m/s², that the steering keys' lock comes to at speed: the keys' full lock
    /// turns on the circle of full lock at rest grown by speed² over this (see <see cref="KeyLockAngle"/>).
    /// </summary>
    public float KeySideAcceleration { get; set; } = KeyLock.SideAcceleration;

    /// <summary>How long the brake must be held at a stop before the bus backs up, seconds.</summary>
    public float ReverseDelay { get; set; } = 0.15f;

    /// <summary>Radius of the wheels, metres: the spin is the distance travelled over it.</summary>
    public float WheelRadius { get; set; } = 0.5f;

    /// <summary>Wheels whose local rotation follows the drive: all spin about local x, the front ones also steer about local y.</summary>
    public List<Transform> FrontWheels { get; set; } = new();
    public List<Transform> RearWheels { get; set; } = new();

    /// <summary>Speed over ground in km/h, never negative; what the fuel gauge compares with 10.</summary>
    public float SpeedKmh => MathF.Abs(ForwardSpeed) * KmhPerMs;

    /// <summary>Signed speed along the bus's forward axis, metres per second (negative when reversing).</summary>
    /// <remarks>Read from the body, so a stop at a solid shows at once.</remarks>
    public float ForwardSpeed => body == null ? speed : ReadBack(body);

    /// <summary>Angle of the front wheels now, degrees (positive: to the right).</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Wheel turn so far, radians.</summary>
    public float WheelSpin => spin;

    /// <summary>True in a step in which a pressed brake control held the bus.</summary>
    public bool HeldByBrakeControl { get; private set; }

    /// <summary>Inputs used this step: throttle 0 to 1, brake 0 to 1, steering -1 (left) to 1 (right), reverse gear.</summary>
    public float Throttle { get; set; }
    public float Brake { get; set; }
    public float Steer { get; set; }
    public bool Reverse { get; set; }

    /// <summary>The steering keys' share, -1 to 1 of <see cref="KeyLockAngle"/>, turned straight into wheel angle on top of <see cref="Steer"/>.</summary>
    public float KeySteer { get; set; }

    /// <summary>When set, the inputs above are driven by code (the autopilot) instead of the player's controls.</summary>
    public bool External { get; set; }

    /// <summary>The body the drive moves: the one on the bus's object (added when the object has none).</summary>
    public PhysicsBody Body => body ??= Get<PhysicsBody>() ?? Object.Add(new PhysicsBody());

    protected override void OnCreate()
    {
        _ = Body;
        RememberWheels();
        // a controller copied field by field comes with an empty list: the room is made here, with the bus
        brakeControls.EnsureCapacity(BrakeRoom);
    }

    protected override void OnPhysicsStep()
    {
        var game = Host;
        var b = Body;
        float dt = Clock.FrameStep;
        if (!(dt > 0)) return;

        speed = ReadBack(b);
        ReleaseOnPedal(game);
        bool held = AnyBrakeControlPressed(game);
        HeldByBrakeControl = held;
        if (!External && game.Service<DriveState>() is { } controls) ReadPlayer(controls, held, dt);

        float throttle = Unit(Throttle), brake = Unit(Brake);
        float steer = float.IsFinite(Steer) ? Math.Clamp(Steer, -1f, 1f) : 0f;
        float keys = float.IsFinite(KeySteer) ? Math.Clamp(KeySteer, -1f, 1f) : 0f;
        if (held)
        {
            throttle = 0;
            brake = 1;
        }
        float pedalRate = PedalTime > 0 ? dt / PedalTime : 1f;
        drive += Math.Clamp(throttle - drive, -pedalRate, pedalRate);
        braking += Math.Clamp(brake - braking, -pedalRate, pedalRate);

        Accelerate(dt);
        Turn(steer, keys, dt);
        Command(b, dt);
        spin = (spin + speed * dt / MathF.Max(WheelRadius, 0.01f)) % (MathF.PI * 2f);
    }

    protected override void OnFrame()
    {
        // a frame without a physics step still lets a pedal touch release the brake control
        ReleaseOnPedal(Host);
        PoseWheels();
    }

    /// <summary>A switched-off drive leaves the bus standing, not rolling on with its last command.</summary>
    protected override void OnDisabled()
    {
        if (body == null || body.IsRemoved) return;
        body.Velocity = Vector3.Zero;
        body.YawRate = 0;
        speed = 0;
        commanded = false;
    }

    protected override void OnCopied(Component source)
    {
        body = null;
        brakeControls = new List<BrakeControl>(BrakeRoom);
        frontRest = new List<Quaternion>();
        rearRest = new List<Quaternion>();
        FrontWheels = new List<Transform>(FrontWheels);
        RearWheels = new List<Transform>(RearWheels);
        commanded = false;
        releasedInFrame = -1;
    }

    // ---- controls --------------------------------------------------------------

    void ReleaseOnPedal(Stage game)
    {
        if (game.Service<DriveState>()?.PedalTouched != true || releasedInFrame == game.Clock.FrameCount) return;
        releasedInFrame = game.Clock.FrameCount;
        brakeControls.Clear();
        game.FindAll(brakeControls);
        for (int i = 0; i < brakeControls.Count; i++) brakeControls[i].Pressed = false;
        brakeControls.Clear();
    }

    bool AnyBrakeControlPressed(Stage game)
    {
        brakeControls.Clear();
        game.FindAll(brakeControls);
        bool pressed = false;
        for (int i = 0; i < brakeControls.Count; i++)
            if (brakeControls[i].Pressed && brakeControls[i].Enabled) pressed = true;
        brakeControls.Clear();
        return pressed;
    }

    /// <summary>The player's pedals: the brake at a stop, held a moment, backs the bus up; the accelerator at a stop drives forward again.</summary>
    void ReadPlayer(DriveState controls, bool held, float dt)
    {
        float t = Unit(controls.Throttle), b = Unit(controls.Brake);
        // the keys' share turns the wheel by their own model, the rest (the stick, the on-screen steering) follows as before
        KeySteer = float.IsFinite(controls.KeySteer) ? Math.Clamp(controls.KeySteer, -1f, 1f) : 0f;
        Steer = (float.IsFinite(controls.Steer) ? Math.Clamp(controls.Steer, -1f, 1f) : 0f) - KeySteer;
        bool stopped = MathF.Abs(speed) < NearlyStopped;
        if (!Reverse)
        {
            if (b > 0.1f && t < 0.1f && stopped && !held)
            {
                reverseHold += dt;
                if (reverseHold >= ReverseDelay) Reverse = true;
            }
            else reverseHold = 0;
        }
        else
        {
            reverseHold = 0;
            if (t > 0.1f && stopped) Reverse = false;
        }
        Throttle = Reverse ? b : t;
        Brake = Reverse ? t : b;
    }

    static float Unit(float x) => float.IsFinite(x) ? Math.Clamp(x, 0f, 1f) : 0f;

    // ---- motion ----------------------------------------------------------------

    void Accelerate(float dt)
    {
        float top = MathF.Max(0, TopSpeedKmh) / KmhPerMs;
        float reverseTop = MathF.Max(0, ReverseTopSpeedKmh) / KmhPerMs;
        float direction = Reverse ? -1f : 1f;
        float gearTop = Reverse ? reverseTop : top;
        float along = speed * direction;
        float push = 0, slow = braking * BrakeDeceleration;
        if (drive > 0)
        {
            if (along >= -NearlyStopped * 0.5f)
            {
                // full pull up to three quarters of the top speed, then fading to nothing at the top
                float share = gearTop > 0 ? Math.Clamp((1f - MathF.Max(along, 0) / gearTop) * 4f, 0f, 1f) : 0f;
                push = direction * drive * (Reverse ? ReverseAcceleration : Acceleration) * share;
            }
            else slow += drive * BrakeDeceleration; // the pedal of the gear brakes while rolling the other way
        }
        if (drive < 0.01f) slow += CoastDeceleration;

        float v = speed + push * dt;
        float loss = slow * dt;
        if (v > 0) v = MathF.Max(0, v - loss);
        else if (v < 0) v = MathF.Min(0, v + loss);
        speed = Math.Clamp(v, -reverseTop, top);
    }

    /// <summary>Full lock at a speed (m/s, either way): <see cref="MaxSteerAngle"/> at rest, narrowing to <see cref="TopSpeedSteerAngle"/> at top speed.</summary>
    public float LockAngle(float speed)
    {
        float top = MathF.Max(0.1f, TopSpeedKmh / KmhPerMs);
        return MaxSteerAngle + (TopSpeedSteerAngle - MaxSteerAngle) * Math.Clamp(MathF.Abs(speed) / top, 0f, 1f);
    }

    /// <summary>The steering keys' full lock at a speed (m/s, either way), degrees: never more than <see cref="LockAngle"/>.</summary>
    public float KeyLockAngle(float speed) => MathF.Min(LockAngle(speed), KeyLock.Angle(Wheelbase, MaxSteerAngle, KeySideAcceleration, speed));

    /// <summary>The wheels follow the steering with a lag; the keys' share is added as it is, at the keys' lock.</summary>
    void Turn(float steer, float keys, float dt)
    {
        float target = steer * LockAngle(speed);
        float follow = SteerTime > 0 ? 1f - MathF.Exp(-dt / SteerTime) : 1f;
        followed += (target - followed) * follow;
        SteerAngle = keys == 0 ? followed : Math.Clamp(followed + keys * KeyLockAngle(speed), -MaxSteerAngle, MaxSteerAngle);
    }

    /// <summary>Moves the rear axle along the heading and turns the bus about it, as body velocity and turn rate for this step.</summary>
    void Command(PhysicsBody b, float dt)
    {
        float wheelbase = MathF.Max(Wheelbase, 0.1f);
        float yawRate = speed * MathF.Tan(Math.Clamp(SteerAngle, -80f, 80f) * Angles.Deg2Rad) / wheelbase;
        Vector2 heading = Heading();
        float turn = yawRate * dt;
        Vector2 middle = Footprint.Turn(heading, MathF.Cos(turn * 0.5f), MathF.Sin(turn * 0.5f));
        Vector2 after = Footprint.Turn(heading, MathF.Cos(turn), MathF.Sin(turn));
        // origin -> rear axle -> along the middle heading -> back to the origin at the new heading
        Vector2 move = heading * RearAxleZ + middle * (speed * dt) - after * RearAxleZ;
        var velocity = new Vector3(move.X / dt, 0, move.Y / dt);
        b.Velocity = velocity;
        b.YawRate = yawRate * Angles.Rad2Deg;
        commanded = true;
        commandedVelocity = velocity;
        commandedHeading = middle;
    }

    /// <summary>The speed along the heading that the world left of the last command (all of it when nothing was hit).</summary>
    float ReadBack(PhysicsBody b)
    {
        Vector3 v = b.Velocity;
        if (commanded && v == commandedVelocity) return speed;
        Vector2 along = commanded ? commandedHeading : Heading();
        return v.X * along.X + v.Z * along.Y;
    }

    Vector2 Heading()
    {
        Vector3 f = Transform.Forward;
        var h = new Vector2(f.X, f.Z);
        float l = h.Length();
        return l > 1e-6f ? h / l : new Vector2(0, 1);
    }

    // ---- wheels ----------------------------------------------------------------

    void RememberWheels()
    {
        Remember(FrontWheels, frontRest);
        Remember(RearWheels, rearRest);
    }

    static void Remember(List<Transform> wheels, List<Quaternion> rest)
    {
        if (rest.Count > wheels.Count) rest.RemoveRange(wheels.Count, rest.Count - wheels.Count);
        for (int i = rest.Count; i < wheels.Count; i++) rest.Add(wheels[i] != null ? wheels[i].LocalRotation : Quaternion.Identity);
    }

    void PoseWheels()
    {
        if (frontRest.Count != FrontWheels.Count || rearRest.Count != RearWheels.Count) RememberWheels();
        var rolled = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
        var steered = Quaternion.CreateFromAxisAngle(Axes.Up, SteerAngle * Angles.Deg2Rad) * rolled;
        for (int i = 0; i < FrontWheels.Count; i++)
        {
            var w = FrontWheels[i];
            if (w != null) w.LocalRotation = steered * frontRest[i];
        }
        for (int i = 0; i < RearWheels.Count; i++)
        {
            var w = RearWheels[i];
            if (w != null) w.LocalRotation = rolled * rearRest[i];
        }
    }
}
