/*
 * Times a self-driving bus in three generated scenes and prints time, and for two of them
 * allocation, to the console. Run drives the mixed course first, then calls RunManyLevels and
 * RunStandingObstacles, and each of the three builds its own engines. The pattern is the same
 * throughout: register a scene builder, load it, call Warm, take baselines, run Frames steps, and
 * report the differences. The builders use seeded random numbers, so obstacle layouts repeat from
 * run to run. LoopDriver sets the bus's controls at each physics step, while GateCounter and the
 * driver's contact count show that the drive really met the world.
 */
using System.Diagnostics;
using System.Numerics;
using Route70.Levels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Storage;
using Route70.Platform.Vehicles;

namespace Route70.Bench;

/// <summary>
/// The bus driving laps of a 50 m circle through a flat area with 500 static obstacles (boxes,
/// posts, balls) and eight trigger gates across its path, headless at 60 frames a second.
/// Prints the time and the allocation per frame, and the same for the physics steps alone; then the
/// level scene's shape (seventy levels, one on), and the same drive past 100 and past 10,000 obstacles.
/// Each is timed once warm (the frames run for two seconds first).
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// How many obstacles Build places; positions rejected for lying in the lane are drawn again
    /// and do not count towards it.
    /// </summary>
    const int Obstacles = 500;
    /// <summary>
    /// The fewest warm-up frames, 5 s of simulated driving, however quickly the wall-clock limit is
    /// reached.
    /// </summary>
    const int WarmUp = 300;

    /// <summary>Runs frames until the runtime has optimised the code they run: at least <see cref="WarmUp"/>, and for two seconds (half a second in a short run).</summary>
    static void Warm(Engine engine)
    {
        // Both conditions must be met before the loop ends. A fast machine therefore simulates
        // more warm-up frames than a slow one, and the bus's place on the circle when timing
        // starts is not fixed.
        var clock = Stopwatch.StartNew();
        double seconds = BenchJobs.Short ? 0.5 : 2;
        for (int i = 0; i < WarmUp || clock.Elapsed.TotalSeconds < seconds; i++) engine.Step(1f / 60f);
    }
    /// <summary>
    /// Timed frames per measurement: 50 s of simulated time, or about 690 m at 50 km/h, a little
    /// over two laps.
    /// </summary>
    const int Frames = 3000;
    /// <summary>
    /// The circle's radius in metres, not the length of a lap, which is about 314 m. The
    /// obstacle-free lane, the gates and the bus's start are all derived from it.
    /// </summary>
    const float Lap = 50f;

    public static void Run()
    {
        // Both are filled in by the scene builder through its out parameters, so they must not be
        // read before the scene has been loaded.
        LoopDriver driver = null!;
        GateCounter gates = null!;
        var engine = new Engine(new SceneCatalog().Add("PhysicsBench", e => Build(out driver, out gates)), new PreferenceStore());
        engine.LoadScene("PhysicsBench");
        // Console logging is off while timing, so that log output does not count as frame cost.
        // The finally block restores the caller's setting even if a step throws, and does so
        // before the two further scenes run.
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            Warm(engine);

            // whole frames: input, physics steps (the bus's controls, then the world), hooks
            int steps0 = engine.Physics.StepCount;
            // These are baselines taken after the warm-up; the report subtracts them, so steps,
            // ticks and gate enters cover the timed frames alone.
            long ticks0 = engine.Physics.StepTicks;
            int enters0 = gates.Enters;
            Vector3 from = driver.Bus.Transform.Position;
            // Collecting first makes it less likely that garbage from building and warming up is
            // cleared inside the timed loop. The byte counter covers this thread's allocations
            // only.
            GC.Collect();
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            double distance = 0;
            for (int i = 0; i < Frames; i++)
            {
                engine.Step(1f / 60f);
                Vector3 at = driver.Bus.Transform.Position;
                // Summed frame by frame, because the bus comes back round: the distance between
                // its start and end points would say nothing about how far it drove.
                distance += Vector3.Distance(from, at);
                from = at;
            }
            watch.Stop();
            // Read before the report is built, since the interpolated strings below allocate too.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            int steps = engine.Physics.StepCount - steps0;
            // StepTicks is in Stopwatch ticks, so dividing by the frequency gives seconds and the
            // factor 1000 milliseconds. The steps are counted rather than taken as equal to
            // Frames, so the per-frame and per-step figures can differ.
            double worldMs = (engine.Physics.StepTicks - ticks0) * 1000.0 / Stopwatch.Frequency;

            Console.WriteLine($"physics: {engine.Physics.StaticCount} static volumes, {Frames} frames, {steps} steps, bus at {driver.Bus.SpeedKmh:0.0} km/h, {distance:0} m driven, {gates.Enters - enters0} gate enters, {driver.Contacts} contacts");
            Console.WriteLine($"physics: frame with physics and bus controls {watch.Elapsed.TotalMilliseconds * 1000.0 / Frames:0.0} us");
            Console.WriteLine($"physics: world alone {worldMs * 1000.0 / Frames:0.0} us per frame, {worldMs * 1000.0 / steps:0.0} us per step");
            Console.WriteLine($"physics: allocated per frame {(double)bytes / Frames:0.##} bytes");

            // the physics steps alone: the bus's controls and the world, called directly
            var bus = driver.Bus;
            // The steps below are called directly instead of through engine.Step, so the clock's
            // flag is set by hand and cleared again after the loop.
            engine.Clock.InPhysicsStep = true;
            GC.Collect();
            bytes0 = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            for (int i = 0; i < Frames; i++)
            {
                // The order matters: the driver writes steering, throttle and brake, the bus acts
                // on them, then the world moves and its contacts are delivered. With the first two
                // swapped, the bus would act on the previous step's controls.
                driver.RunPhysicsStep();
                bus.RunPhysicsStep();
                engine.DeliverContacts(engine.Physics.Step(Clock.PhysicsStep));
            }
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            engine.Clock.InPhysicsStep = false;
            // Each pass of this loop is exactly one step, so dividing by Frames gives a per-step
            // figure here.
            Console.WriteLine($"physics: step with bus controls alone {watch.Elapsed.TotalMilliseconds * 1000.0 / Frames:0.0} us, allocated per step {(double)bytes / Frames:0.##} bytes");
        }
        finally
        {
            Log.ToConsole = console;
        }
        RunManyLevels();
        RunStandingObstacles();
    }

    /// <summary>
    /// The same drive past 100 standing obstacles, and past the same 100 with 9,900 more further out that the bus
    /// never meets: the two take turns over a few rounds, and the frame should cost the same, since a step looks
    /// only at volumes that moved.
    /// </summary>
    static void RunStandingObstacles()
    {
        const int Near = 100, Many = 10_000;
        int rounds = BenchJobs.Short ? 2 : 5;
        // Samples are pooled over the rounds: five rounds give 15,000 frame times for each
        // obstacle count.
        var frames = new Dictionary<int, List<double>> { [Near] = new(), [Many] = new() };
        var looks = new Dictionary<int, int> { [Near] = 0, [Many] = 0 };
        for (int round = 0; round < rounds; round++)
        {
            // Alternating the two counts within a round spreads slow drifts in machine speed over
            // both, instead of charging them to one.
            foreach (int count in new[] { Near, Many })
            {
                var engine = new Engine(new SceneCatalog().Add("Standing", e => BuildStanding(count, Near)), new PreferenceStore());
                engine.LoadScene("Standing");
                Warm(engine);
                int looked = engine.Physics.StaticLooks;
                for (int i = 0; i < Frames; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    engine.Step(1f / 60f);
                    // The elapsed time is read before the list grows, so storing a sample is not
                    // part of that sample.
                    frames[count].Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
                }
                looks[count] += engine.Physics.StaticLooks - looked;
            }
        }
        double near = Figures.Median(frames[Near]), many = Figures.Median(frames[Many]);
        Console.WriteLine($"physics: the drive past {Near} standing obstacles: frame median {near:F2} us, p99 {Figures.P99(frames[Near]):F2} us; " +
            $"past {Many:N0}: median {many:F2} us, p99 {Figures.P99(frames[Many]):F2} us; {many / near:F2} times ({rounds} rounds each of {Frames} frames, taking turns, {Figures.Load()}; goal: the same)");
        // The looks are totals over all rounds, not per frame; the warm-up's are left out by the
        // baseline.
        Console.WriteLine($"physics: standing volumes looked at while timed: {looks[Near]} and {looks[Many]} (none moved)");
    }

    /// <summary>
    /// Places count obstacles, the first near of them around the circle. The fixed seed and the
    /// same order of draws make those first ones identical for both counts, so the scenes differ
    /// only in the far obstacles; extra draws before or among the near ones must be the same for
    /// both.
    /// </summary>
    static void BuildStanding(int count, int near)
    {
        var random = new Random(100);
        for (int i = 0; i < count; i++)
        {
            Vector2 at;
            if (i < near)
            {
                // round the circle the bus drives, clear of its lane
                do at = new Vector2(random.NextSingle() * 240 - 120, random.NextSingle() * 240 - 120);
                while (MathF.Abs(at.Length() - Lap) < 7f);
            }
            else
            {
                // further out, where the bus never goes
                float r = 150 + random.NextSingle() * 850, a = random.NextSingle() * MathF.Tau;
                // The distance runs from 150 to 1000 m from the origin, so at least about 100 m
                // from the circle.
                at = new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
            }
            var o = new SceneObject("Obstacle" + i) { Layer = Layers.Obstacle };
            // Half the 1 m box height, so the boxes stand on y = 0.
            o.Transform.Position = new Vector3(at.X, 0.5f, at.Y);
            if (i % 2 == 0) o.Add(new BoxCollider { Size = new Vector3(1.5f, 1f, 1.5f) });
            else o.Add(new CapsuleCollider { Radius = 0.3f, Height = 1f });
        }
        var bus = new SceneObject("Bus") { Tag = "Player", Layer = Layers.Player };
        // On the circle, at its negative X side; LoopDriver's first aim point is then ahead
        // towards positive Z.
        bus.Transform.Position = new Vector3(-Lap, 0, 0);
        bus.Add(new PhysicsBody());
        // The LoopDriver added last supplies this controller's steering, throttle and brake.
        var controller = bus.Add(new VehicleController { External = true });
        var hull = new SceneObject("Hull", bus.Transform) { Tag = "Player" };
        // The 3 m high box centred at 1.6 spans 0.1 to 3.1 m, leaving it just clear of the ground.
        hull.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        hull.Add(new BoxCollider { Size = new Vector3(2.5f, 3f, 12f) });
        bus.Add(new LoopDriver { Bus = controller, Radius = Lap });
    }

    /// <summary>
    /// The level scene's shape: seventy levels of 100 obstacles each in one scene, one level
    /// switched on. Prints the frame cost with the other levels off, and what switching levels costs.
    /// </summary>
    static void RunManyLevels()
    {
        const int LevelCount = LevelCatalogue.Count, PerLevel = 100;
        // Filled while the scene is built and kept outside the builder, because the switching loop
        // below needs the level roots.
        var levels = new SceneObject[LevelCount];
        LoopDriver driver = null!;
        var engine = new Engine(new SceneCatalog().Add("Levels", e =>
        {
            var random = new Random(7);
            for (int l = 0; l < LevelCount; l++)
            {
                levels[l] = new SceneObject("Level" + l);
                for (int i = 0; i < PerLevel; i++)
                {
                    var at = new Vector2(random.NextSingle() * 240 - 120, random.NextSingle() * 240 - 120);
                    // Pushed outwards instead of drawn again, so each level uses a fixed number of
                    // draws. A point 43 to 57 m out lands at 64.5 to 85.5 m, clear of the lane.
                    if (MathF.Abs(at.Length() - Lap) < 7f) at *= 1.5f;
                    // Parenting to the level's root lets one SetActive call switch all its
                    // obstacles.
                    var o = new SceneObject("Obstacle", levels[l].Transform);
                    o.Transform.Position = new Vector3(at.X, 0.5f, at.Y);
                    if (i % 2 == 0) o.Add(new BoxCollider { Size = new Vector3(1.5f, 1f, 1.5f) });
                    else o.Add(new CapsuleCollider { Radius = 0.3f, Height = 1f });
                }
                levels[l].SetActive(l == 0);
            }
            var bus = new SceneObject("Bus") { Tag = "Player" };
            bus.Transform.Position = new Vector3(-Lap, 0, 0);
            bus.Add(new PhysicsBody());
            var controller = bus.Add(new VehicleController { External = true });
            var hull = new SceneObject("Hull", bus.Transform) { Tag = "Player" };
            hull.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            hull.Add(new BoxCollider { Size = new Vector3(2.5f, 3f, 12f) });
            driver = bus.Add(new LoopDriver { Bus = controller, Radius = Lap });
        }), new PreferenceStore());
        engine.LoadScene("Levels");
        Warm(engine);

        GC.Collect();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) engine.Step(1f / 60f);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        Console.WriteLine($"physics: {LevelCount} levels of {PerLevel} obstacles, one on ({engine.Physics.StaticCount} live): frame {watch.Elapsed.TotalMilliseconds * 1000.0 / Frames:0.0} us, allocated per frame {(double)bytes / Frames:0.##} bytes");

        // switching the level: the world lists its live volumes again and builds the grid once
        const int Switches = 40;
        double switching = 0;
        for (int k = 0; k < Switches; k++)
        {
            // Level 0 starts switched on, so turning off k and on k + 1 keeps exactly one level
            // live after each pass. The modulo keeps the index valid should Switches exceed the
            // level count.
            levels[k % LevelCount].SetActive(false);
            levels[(k + 1) % LevelCount].SetActive(true);
            long start = Stopwatch.GetTimestamp();
            // Called explicitly so that the world's relisting falls inside the timed span; the
            // SetActive calls before it and the step after it are not timed.
            engine.Physics.Refresh();
            switching += (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
            engine.Step(1f / 60f);
        }
        Console.WriteLine($"physics: switching the live level (one off, one on: {2 * PerLevel} of the scene's {LevelCount * PerLevel} volumes change) costs {switching / Switches:0.0} us once");
    }

    /// <summary>
    /// Builds the mixed course: obstacles off the lane, eight gates on the circle and a bus with
    /// wheels. The fixed seed makes the layout repeat.
    /// </summary>
    static void Build(out LoopDriver driver, out GateCounter gates)
    {
        var random = new Random(70);
        int placed = 0;
        while (placed < Obstacles)
        {
            var at = new Vector2(random.NextSingle() * 240 - 120, random.NextSingle() * 240 - 120);
            // Distance from the circle's line, inside or outside: a point 45 m from the origin
            // gives 5 and is rejected, one at 40 gives 10 and stays.
            float fromPath = MathF.Abs(at.Length() - Lap);
            if (fromPath < 7f) continue; // keep the lane clear; the nearest stand right by it
            var o = new SceneObject("Obstacle" + placed) { Tag = "obstacle", Layer = Layers.Obstacle };
            // Of every five obstacles two are boxes, two capsules and one a ball: 200, 200 and 100
            // of the 500.
            int kind = placed % 5;
            if (kind <= 1)
            {
                var size = new Vector3(0.5f + random.NextSingle() * 2.5f, 0.5f + random.NextSingle() * 2f, 0.5f + random.NextSingle() * 2.5f);
                // Raised by half its own height, so a box of any size stands on y = 0.
                o.Transform.Position = new Vector3(at.X, size.Y / 2, at.Y);
                o.Transform.Rotation = Angles.FromEuler(0, random.NextSingle() * 360, 0);
                o.Add(new BoxCollider { Size = size });
            }
            else if (kind <= 3)
            {
                float r = 0.2f + random.NextSingle() * 0.4f;
                o.Transform.Position = new Vector3(at.X, 0.5f, at.Y);
                o.Add(new CapsuleCollider { Radius = r, Height = 1f + random.NextSingle() });
            }
            else
            {
                o.Transform.Position = new Vector3(at.X, 0.5f, at.Y);
                o.Add(new SphereCollider { Radius = 0.5f });
            }
            placed++;
        }

        var gateRoot = new SceneObject("Gates");
        // The root's counter has no volume of its own and holds the sum; the gates' counters pass
        // their enters to it through Total.
        gates = gateRoot.Add(new GateCounter());
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees, measured from positive Z as in LoopDriver. Gate 6, at 270
            // degrees, stands at the bus's starting point, one more reason to count enters from a
            // baseline.
            float a = i * MathF.PI / 4;
            var gate = new SceneObject("Gate" + i, gateRoot.Transform);
            gate.Transform.Position = new Vector3(MathF.Sin(a) * Lap, 1.5f, MathF.Cos(a) * Lap);
            gate.Transform.Rotation = Angles.FromEuler(0, a * Angles.Rad2Deg, 0);
            gate.Add(new BoxCollider { Size = new Vector3(10, 3, 1), IsTrigger = true });
            gate.Add(new GateCounter { Total = gates });
        }

        var bus = new SceneObject("Bus") { Tag = "Player", Layer = Layers.Player };
        bus.Transform.Position = new Vector3(-Lap, 0, 0);
        bus.Add(new PhysicsBody());
        var controller = bus.Add(new VehicleController { External = true });
        var hull = new SceneObject("Hull", bus.Transform) { Tag = "Player" };
        hull.Transform.LocalPosition = new Vector3(0, 1.6f, 0.5f);
        hull.Add(new BoxCollider { Size = new Vector3(2.5f, 2.6f, 11f) });
        // A second, lower volume overlapping the hull. Both carry the Player tag, so one pass
        // through a gate can count more than one enter.
        var skirt = new SceneObject("Skirt", bus.Transform) { Tag = "Player" };
        skirt.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        skirt.Add(new BoxCollider { Size = new Vector3(2.4f, 0.6f, 12f) });
        // Left and right wheels of two axles 6.2 m apart; the flag picks the controller's list.
        foreach (var (x, z, front) in new[] { (-1.1f, 3.1f, true), (1.1f, 3.1f, true), (-1.1f, -3.1f, false), (1.1f, -3.1f, false) })
        {
            var wheel = new SceneObject("Wheel", bus.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, 0.5f, z);
            (front ? controller.FrontWheels : controller.RearWheels).Add(wheel.Transform);
        }
        driver = bus.Add(new LoopDriver { Bus = controller, Radius = Lap });
    }

    /// <summary>Steers the bus round a circle about the origin at a cruising speed, as an autopilot would.</summary>
    sealed class LoopDriver : Behaviour, ICollisionHandler
    {
        public VehicleController Bus = null!;
        public float Radius;
        public float CruiseKmh = 50f;
        /// <summary>
        /// Counted from the scene's start, warm-up included, since Run takes no baseline for it.
        /// </summary>
        public int Contacts;

        /// <summary>
        /// Steers towards a point 12 m further along the circle and holds the cruising speed, using
        /// the bus's current position and heading alone.
        /// </summary>
        protected override void OnPhysicsStep()
        {
            var t = Bus.Transform;
            Vector3 p = t.Position;
            var flat = new Vector2(p.X, p.Z);
            float r = flat.Length();
            // aim at a point a little further round the circle (clockwise seen from above)
            float angle = MathF.Atan2(p.X, p.Z) + 12f / Radius;
            // From the start at (-50, 0) the angle is -1.57 + 0.24 = -1.33, which puts the aim at
            // about (-48.6, 11.9).
            var aim = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * Radius;
            Vector2 to = aim - flat;
            Vector3 f = t.Forward;
            // The difference of two headings can approach a full turn either way, so it is wrapped
            // to half a turn. Wanted 3.1 and facing -3.1 gives 6.2, which becomes about -0.08;
            // unwrapped, the bus would steer hard the wrong way.
            float error = MathF.Atan2(to.X, to.Y) - MathF.Atan2(f.X, f.Z);
            while (error > MathF.PI) error -= 2 * MathF.PI;
            while (error < -MathF.PI) error += 2 * MathF.PI;
            // The heading term alone reaches full lock at a third of a radian, about 19 degrees.
            // The second term draws the bus back to the circle: 5 m outside adds 0.1.
            Bus.Steer = Math.Clamp(error * 3f + (r - Radius) * 0.02f, -1f, 1f);
            float gap = CruiseKmh - Bus.SpeedKmh;
            // At most one pedal is pressed, as the two use opposite signs of the gap. At 48 km/h
            // the gap of 2 gives throttle 0.4 and no brake; 5 km/h off gives full pedal.
            Bus.Throttle = Math.Clamp(gap * 0.2f, 0f, 1f);
            Bus.Brake = Math.Clamp(-gap * 0.2f, 0f, 1f);
        }

        /// <summary>
        /// Counts beginnings, so a contact that lasts over several steps adds one.
        /// </summary>
        public void OnCollisionBegin(Contact contact) => Contacts++;
    }

    /// <summary>Counts the bus's volumes entering the gates, as rings and finish zones listen.</summary>
    sealed class GateCounter : Behaviour, ITriggerHandler
    {
        /// <summary>
        /// Null on the root counter, which then counts for itself; set on each gate before the
        /// scene runs.
        /// </summary>
        public GateCounter? Total;
        public int Enters;

        public void OnTriggerEnter(Collider other)
        {
            // The tag is read from the object holding the volume, which is why the builders tag
            // the bus's child volumes as well as the bus.
            if (other.Object.Tag != "Player") return;
            if (Total != null) Total.Enters++;
            else Enters++;
        }
    }
}
