/*
 * Holds the hand-set table from which level files are generated. Each entry pairs a level's
 * settings with a function that lays its course, and the entries share no state: a function works
 * only on the Course handed to it. Creating the table lays nothing. The write command picks an
 * entry by number, runs its function through the plan's Make, turns the result into text, then
 * parses and checks that text before saving it. An edit here therefore reaches a level file only
 * when write is run for that level, while map and maps draw what the level catalogue loads.
 */
namespace Route70.LevelMaker;

/// <summary>
/// The seventy levels as chosen: each line a title, a look, what the level is about, the road's
/// width, the cruising speed and the course. The first levels teach (wide roads, wide gaps), the
/// later ones ask for precision (under a metre each side, reversing into bays, longer routes).
/// The tightest gap a level asks for is the first figure to tune; verify-levels measures it.
/// </summary>
public static class Plans
{
    /// <summary>
    /// Shortens a table entry to its settings with the course chain last. The function is stored,
    /// not called, so a mistake in a chain shows up when that level is made and not when the table
    /// is first touched. It must return a Course, which is why a chain can be passed as one
    /// expression. Width comes before cruise and both are floats, so swapping them would still
    /// compile: level 0 has 16 and 36. The index counts from 0, so entry 12 goes to level12.txt and
    /// is captioned LEVEL 13 by the map command.
    /// </summary>
    static LevelPlan L(int index, string name, Look look, string about, float width, float cruise, Func<Course, Course> lay) =>
        new(index, name, look, about, width, cruise, lay);

    /// <summary>
    /// An entry's position must equal its index, because write looks plans up by position and names
    /// the file with the same number; inserting one means renumbering those after it. Chain order
    /// is driving order. Positive angles turn right and negative ones left, so Bend(-40, 60) then
    /// Bend(40, 60) in level 2 restores the first heading. Each chain ends in exactly one Finish,
    /// ParkForward or ParkReverse. A gate's second figure shifts it off the middle. Level 69's 3.5
    /// gate, read as a clear gap, leaves (3.5 - 2.5) / 2 = 0.5 each side of the 2.5 wide box
    /// MapPicture draws at the spawn.
    /// </summary>
    public static readonly LevelPlan[] All =
    {
        // ---- the first ten: wide roads, few cones, short routes ------------------------------
        L(0, "FIRST DRIVE", Look.Mountain, "a straight run between two lines of cones, the gentlest start", 16, 36, c => c
            .EdgeCones(0.8f, 12).Straight(200).Finish()),
        L(1, "LONG BEND", Look.Dusk, "one long, wide bend to the right at dusk", 16, 34, c => c
            .EdgeCones(1f, 12).Straight(70).Bend(90, 45).Straight(70).Finish()),
        L(2, "GOLDEN RINGS", Look.Rain, "rings to collect on a gently curving road in the rain", 14, 34, c => c
            .EdgeCones(0.8f).Straight(30).Rings(3, 24).Bend(-40, 60).Rings(2, 24).Bend(40, 60).Straight(30).Finish()),
        L(3, "SNOWY CORNER", Look.Snow, "the first corner, to the left, in the snow", 14, 34, c => c
            .EdgeCones(0.8f).Straight(90).Bend(-90, 28).Straight(90).Finish()),
        L(4, "STOP LINE", Look.Rain, "stop at the brake line, then on round a gentle bend to the finish", 14, 34, c => c
            .EdgeCones(0.8f).Straight(60).Brake().Straight(30).Bend(45, 50).Rings(1).Straight(20).Finish()),
        L(5, "CONE SLALOM", Look.Mountain, "weave round clusters of cones down a wide road", 18, 30, c => c
            .EdgeCones(0.5f, 12).Straight(10).Slalom(4, 52, 3.7f, 0.6f, 2.6f).Straight(10).Finish()),
        L(6, "FIRST CAR PARK", Look.Dusk, "down the road and straight into the empty bay between the parked cars", 14, 32, c => c
            .EdgeCones(0.8f).Straight(90).Bend(-30, 60).Straight(40).ParkForward(5.2f)),
        L(7, "THREE GATES", Look.Snow, "three wide gates of barriers on a road that swings left and back", 14, 32, c => c
            .EdgeCones(0.8f).Straight(30).Gate(8f).Bend(-50, 40).Gate(8f, 1.6f).Bend(50, 40).Gate(7.6f).Finish()),
        L(8, "CROSS STREETS", Look.Rain, "straight over two crossroads, past the parked cars", 14, 32, c => c
            .EdgeCones(0.8f).Straight(40).Cross().Straight(20).Parked(1, 4, 2.6f).Straight(10).Cross().Straight(40).Finish()),
        L(9, "GRAND TOUR", Look.Mountain, "a slalom, a corner each way, rings and a stop line", 16, 32, c => c
            .EdgeCones(0.5f).Slalom(3, 40, 3.4f, 0.6f, 2.4f).Bend(90, 28).Rings(3, 20).Bend(-90, 28).Brake().Gate(7.2f).Finish()),

        // ---- junctions, bends and the first bays after a turn ------------------------------
        L(10, "LEFT AT THE JUNCTION", Look.Snow, "turn left where the road goes on, closed, and through a gate", 13, 32, c => c
            .EdgeCones(0.7f).Straight(90).Junction(-90, 22).Straight(50).Gate(7f).Straight(20).Finish()),
        L(11, "PARK AFTER THE BEND", Look.Dusk, "round the bend into the car park, then turn into the bay", 13, 32, c => c
            .EdgeCones(0.7f).Straight(70).Bend(90, 26).Straight(70).ParkForward(4.8f, 90)),
        L(12, "NARROW BRIDGE", Look.Mountain, "over a bridge between two walls on a winding road", 12, 32, c => c
            .EdgeCones(0.6f).Straight(40).Bend(-45, 40).Narrow(6.6f, 30).Bend(90, 30).Straight(40).Bend(-45, 40).Finish()),
        L(13, "RING HUNT", Look.Rain, "rings by the kerb, each with a cone just behind it", 12, 32, c => c
            .EdgeCones(0.6f).Straight(30).Rings(2).Tempt(1).Bend(-90, 30).Tempt(-1).Straight(20).Gate(6.6f).Finish()),
        L(14, "SNOW SLALOM", Look.Snow, "a long slalom of cone clusters, a zigzag of bends and a finish", 14, 30, c => c
            .EdgeCones(0.8f).Straight(20).Slalom(3, 34, 3f).Bend(90, 30).Slalom(3, 34, 3f).Bend(-90, 30).Straight(20).Finish()),
        L(15, "DOUBLE PARKED", Look.Mountain, "cars stand out into the road on both sides, then left at the junction", 13, 32, c => c
            .EdgeCones(0.6f).Straight(30).Parked(1, 5, 1.9f).Straight(10).Parked(-1, 4, 1.9f).Junction(-90, 24).Straight(50).Finish()),
        L(16, "STOP AND THREAD", Look.Dusk, "a brake line before a gate, then round a U-bend to an offset gate", 13, 32, c => c
            .EdgeCones(0.6f).Straight(60).Brake().Gate(6.2f).Bend(90, 30).Straight(20).Bend(90, 30).Gate(6.4f, -1.2f).Finish()),
        L(17, "CITY BLOCK", Look.Rain, "over a crossroads, right at the junction, over another and into a full car park", 13, 32, c => c
            .EdgeCones(0.6f).Straight(40).Cross().Straight(30).Junction(90, 22).Straight(30).Cross().Straight(20).ParkForward(4.6f, -90, 13, Course.Bays.Full)),
        L(18, "HAIRPIN", Look.Snow, "a hairpin bend to the left in the snow and a chicane after it", 12, 32, c => c
            .EdgeCones(0.6f).Straight(100).Bend(-180, 22).Straight(60).Chicane(6.6f, 2.4f).Finish()),
        L(19, "BOLLARD GATES", Look.Mountain, "lines of bollards across the road with one gap each", 12, 32, c => c
            .EdgeCones(0.6f).Straight(40).Posts(6.2f).Straight(20).Posts(6.2f, 1.2f).Bend(-90, 26).Posts(6f).Bend(45, 40).Finish()),

        // ---- tighter: chicanes, narrow stretches, fenced bays --------------------------------
        L(20, "CHICANE ALLEY", Look.Dusk, "two chicanes of barriers with a bend between them", 12, 32, c => c
            .EdgeCones(0.6f).Straight(40).Chicane(6f, 2.6f).Straight(20).Bend(90, 28).Straight(20).Chicane(6f, -2.6f).Finish()),
        L(21, "LOOP ROAD", Look.Rain, "round three bends with rings, a gate and a ring worth the risk", 12, 32, c => c
            .EdgeCones(0.6f).Straight(40).Bend(-90, 26).Rings(2).Bend(-90, 26).Gate(6f).Bend(90, 26).Straight(40).Tempt(1).Finish()),
        L(22, "MARKET SQUARE", Look.Snow, "parked cars round two crossroads, then straight into a bay", 12, 32, c => c
            .Straight(40).Cross().Parked(1, 4, 1.5f).Cross().Parked(-1, 4, 1.5f).Bend(30, 50).Straight(20).ParkForward(4.4f, 0, 13, Course.Bays.Full)),
        L(23, "THE S-BENDS", Look.Mountain, "a left, a long right and a left on a narrower road", 11, 32, c => c
            .EdgeCones(0.5f).Straight(40).Bend(-70, 26).Bend(140, 26).Bend(-70, 26).Straight(30).Gate(5.8f).Finish()),
        L(24, "BACK STREET BAY", Look.Dusk, "left, then right over a crossroads, into a car park and a bay", 12, 32, c => c
            .Straight(50).Junction(-90, 22).Straight(40).Junction(90, 22, crossing: true).Straight(40).ParkForward(4.2f, 90, 13, Course.Bays.Full)),
        L(25, "NARROW GATES", Look.Rain, "two close gates, a bend and a stretch between walls", 12, 30, c => c
            .EdgeCones(0.6f).Straight(40).Gate(5.6f).Straight(10).Gate(5.6f, 1.4f).Bend(60, 40).Narrow(5.8f, 26).Straight(20).Finish()),
        L(26, "TWO STOP LINES", Look.Snow, "each brake line stops the bus just before a narrow gap", 12, 30, c => c
            .EdgeCones(0.6f).Straight(40).Brake().Gate(5.6f).Bend(90, 28).Straight(40).Brake().Posts(5.6f).Bend(-60, 40).Finish()),
        L(27, "BARREL SLALOM", Look.Mountain, "weave between barrels, then rings round a corner to the left", 13, 30, c => c
            .EdgeCones(0.6f).Straight(20).Slalom(6, 32, 2.9f, 0.5f, 2.8f, 22, "barrel").Bend(-90, 26).Rings(3).Finish()),
        L(28, "FOUR CORNERS", Look.Dusk, "right at a crossroads, over another, left at a junction, through a gate", 12, 32, c => c
            .Straight(40).Junction(90, 22, crossing: true).Straight(30).Cross().Straight(30).Junction(-90, 22).Straight(30).Gate(5.4f).Finish()),
        L(29, "THE DEPOT", Look.Rain, "a gate at the depot's gates and a bay fenced with bollards", 12, 32, c => c
            .EdgeCones(0.6f).Straight(60).Bend(-90, 26).Straight(50).Gate(5.6f).Straight(10).ParkForward(5f, 90, 13, Course.Bays.Fenced)),

        L(30, "RIVERSIDE", Look.Snow, "along the river, over a narrow bridge and past a row of parked cars", 11, 32, c => c
            .EdgeCones(0.5f).Straight(50).Bend(-45, 40).Narrow(5.2f, 30).Straight(20).Bend(135, 26).Parked(1, 5, 1.2f).Straight(30).Finish()),
        L(31, "ZIGZAG", Look.Mountain, "two chicanes and a corner on a narrow road", 11, 30, c => c
            .EdgeCones(0.5f).Straight(40).Chicane(5.4f, 2.2f).Bend(-90, 26).Straight(20).Chicane(5.4f, 2.2f).Bend(90, 30).Finish()),
        L(32, "CROSSTOWN", Look.Dusk, "two crossroads with a gate between, a turn and parked cars", 12, 30, c => c
            .Straight(40).Cross().Straight(20).Gate(5.2f).Cross().Junction(90, 22).Parked(-1, 5, 1.2f).Straight(30).Finish()),
        L(33, "RING ROAD", Look.Rain, "round three bends, rings, a gate and a tempting ring on the inside", 11, 32, c => c
            .EdgeCones(0.5f).Straight(40).Rings(2).Bend(90, 24).Tempt(-1).Bend(90, 24).Gate(5.2f).Bend(-90, 24).Straight(40).Finish()),
        L(34, "POST OFFICE", Look.Snow, "left at the junction, through the posts, into a fenced bay", 11, 30, c => c
            .Straight(60).Junction(-90, 22).Straight(40).Posts(5f).Bend(45, 40).Straight(20).ParkForward(4.6f, 0, 13, Course.Bays.Fenced)),
        L(35, "HIGH PASS", Look.Mountain, "a narrow pass between two bends, then a stop and a gate", 10, 30, c => c
            .EdgeCones(0.5f).Straight(40).Bend(-90, 22).Narrow(5f, 24).Bend(90, 22).Straight(20).Brake().Gate(5f).Bend(-45, 40).Finish()),
        L(36, "DUSK MARKET", Look.Dusk, "parked cars on both sides, a crossroads, a full car park", 11, 30, c => c
            .Straight(20).Parked(1, 4, 1.1f).Bend(-90, 30).Parked(-1, 4, 1.1f).Cross().Parked(1, 5, 1f).Bend(90, 30).Straight(20).ParkForward(4.4f, -90, 13, Course.Bays.Full)),
        L(37, "STORM GATES", Look.Rain, "a brake line and three gates, two of them off the middle", 11, 30, c => c
            .EdgeCones(0.5f).Straight(40).Brake().Gate(4.8f).Bend(60, 36).Gate(4.8f, 1f).Bend(-60, 36).Gate(4.8f, -1f).Finish()),
        L(38, "FIRST REVERSE", Look.Snow, "through a gate into the yard, round, stop, and back into the bay", 12, 32, c => c
            .EdgeCones(0.6f).Straight(60).Gate(4.8f).Bend(-45, 40).Straight(30).ParkReverse(5.2f, 90)),
        L(39, "BARRIER SLALOM", Look.Mountain, "a long slalom on a narrow road and a gate round the corner", 11, 28, c => c
            .EdgeCones(0.5f).Straight(20).Slalom(4, 32, 2.5f).Bend(90, 26).Slalom(3, 32, 2.5f).Gate(4.8f).Bend(-90, 26).Finish()),

        // ---- under a metre: reversing, fenced bays, longer routes ------------------------------
        L(40, "LOADING BAY", Look.Dusk, "right at the junction, through the posts, back into a bay", 11, 30, c => c
            .Straight(60).Junction(90, 22).Straight(40).Posts(4.8f).Bend(-45, 40).Straight(20).ParkReverse(4.8f, -90)),
        L(41, "NIGHT BRIDGES", Look.Rain, "two narrow bridges with a corner between them", 10, 30, c => c
            .EdgeCones(0.5f).Straight(40).Narrow(4.8f, 30).Straight(10).Bend(-90, 24).Straight(20).Narrow(4.8f, 24).Bend(60, 36).Straight(30).Finish()),
        L(42, "ALPINE S-BENDS", Look.Snow, "three bends on a narrow road lined with cones, then a gate", 10, 30, c => c
            .EdgeCones(0.4f).Straight(40).Bend(-80, 24).Bend(160, 24).Bend(-80, 24).Straight(30).Gate(4.6f).Bend(90, 26).Straight(30).Finish()),
        L(43, "TIGHT CROSSINGS", Look.Mountain, "a gate and posts at two crossroads, a turn and a tight row of cars", 11, 30, c => c
            .Straight(20).Cross().Gate(4.6f).Cross().Posts(4.6f, 0.8f).Junction(-90, 22).Parked(1, 5, 0.9f).Straight(30).Finish()),
        L(44, "COLLECTOR", Look.Dusk, "rings everywhere, two worth the risk, a chicane and a gate", 11, 30, c => c
            .EdgeCones(0.45f).Straight(20).Rings(3).Bend(-60, 36).Tempt(1).Chicane(4.8f, 2f).Bend(-90, 26).Tempt(-1).Bend(90, 26).Gate(4.6f).Finish()),
        L(45, "BUS STATION", Look.Rain, "over the crossroads, right at the junction, into a fenced bay", 11, 30, c => c
            .Straight(50).Cross().Straight(30).Junction(90, 22).Straight(30).Gate(4.8f).ParkForward(4.6f, -90, 13, Course.Bays.Fenced)),
        L(46, "STOP GO", Look.Snow, "three brake lines, each before a tight spot", 10, 28, c => c
            .EdgeCones(0.4f).Straight(30).Brake().Posts(4.4f).Bend(90, 30).Brake().Gate(4.4f, 0.8f).Bend(-90, 30).Brake().Narrow(4.6f, 20).Finish()),
        L(47, "LONG HAUL", Look.Mountain, "a long drive round two corners with a gate and a chicane", 11, 34, c => c
            .EdgeCones(0.5f).Straight(80).Bend(90, 30).Straight(60).Gate(4.6f).Bend(90, 30).Straight(60).Chicane(4.6f, 2f).Finish()),
        L(48, "DEPOT REVERSE", Look.Dusk, "a gate at the depot, then back into a bay fenced with bollards", 11, 30, c => c
            .Straight(60).Bend(-90, 26).Straight(40).Gate(4.4f).Bend(45, 40).Straight(20).ParkReverse(4.6f, 90, 13, Course.Bays.Fenced)),
        L(49, "FOUR GATES", Look.Rain, "four gates in a row round two bends, left, right and middle", 10, 28, c => c
            .EdgeCones(0.4f).Straight(30).Gate(4.4f).Gate(4.4f, 1f).Bend(-90, 26).Gate(4.4f, -1f).Bend(90, 26).Gate(4.2f).Finish()),

        L(50, "VALLEY ROAD", Look.Snow, "a bend, a narrow bridge, a bend, a line of posts and a long way home", 10, 30, c => c
            .EdgeCones(0.4f).Straight(60).Bend(90, 26).Narrow(4.4f, 30).Bend(-90, 26).Posts(4.2f).Straight(30).Bend(-90, 30).Straight(50).Finish()),
        L(51, "THE GAUNTLET", Look.Mountain, "cars stand out on both sides, a gate, a corner and more cars", 10, 28, c => c
            .Straight(30).Parked(1, 5, 0.8f).Parked(-1, 5, 0.8f).Gate(4.2f).Bend(90, 26).Parked(1, 4, 0.75f).Parked(-1, 4, 0.8f).Straight(20).Finish()),
        L(52, "WAREHOUSE", Look.Dusk, "left, a gate, right over a crossroads, into a fenced bay", 11, 30, c => c
            .Straight(50).Junction(-90, 22).Straight(20).Gate(4.2f).Junction(90, 22, crossing: true).Straight(40).Posts(4.4f).ParkForward(4.2f, 0, 13, Course.Bays.Fenced)),
        L(53, "RAIN SLALOM", Look.Rain, "two tight slaloms in the rain round a corner, and a gate after them", 10, 28, c => c
            .EdgeCones(0.4f).Straight(20).Slalom(5, 30, 2.3f, 0.5f, 2.4f).Bend(90, 26).Slalom(4, 30, 2.3f, 0.5f, 2.4f).Gate(4.2f).Bend(-45, 40).Finish()),
        L(54, "FROZEN PASS", Look.Snow, "two narrow stretches between walls with bends between", 9, 28, c => c
            .EdgeCones(0.35f).Straight(40).Narrow(4f, 30).Straight(10).Bend(90, 24).Straight(10).Narrow(4f, 30).Bend(-90, 24).Gate(4f).Finish()),
        L(55, "CITY LOOP", Look.Mountain, "crossroads and junctions round a block, a gate and parked cars", 10, 30, c => c
            .Straight(30).Cross().Junction(90, 22).Straight(20).Cross().Gate(4f).Junction(90, 22).Parked(-1, 5, 0.7f).Straight(20).Junction(-90, 22).Straight(30).Finish()),
        L(56, "THE DOCK", Look.Dusk, "through the posts, round the bends, back into a fenced dock", 11, 30, c => c
            .Straight(70).Posts(4.2f).Bend(90, 26).Straight(40).Gate(4.2f).Bend(-45, 40).Straight(20).ParkReverse(4.2f, -90, 13, Course.Bays.Fenced)),
        L(57, "CHICANE ROW", Look.Rain, "three tight chicanes round two corners", 10, 28, c => c
            .EdgeCones(0.4f).Straight(30).Chicane(4f, 1.8f).Bend(-90, 26).Chicane(4f, -1.8f).Bend(-90, 26).Chicane(4f, 1.6f).Finish()),
        L(58, "SUMMIT", Look.Snow, "up the mountain: a gate, a narrow stretch and posts between bends", 10, 30, c => c
            .EdgeCones(0.4f).Straight(60).Bend(-90, 24).Gate(4f).Bend(90, 24).Narrow(4f, 24).Bend(90, 24).Posts(4f).Bend(-45, 40).Straight(30).Finish()),
        L(59, "PARCEL DEPOT", Look.Mountain, "left at the junction, two gates, and back into a tight bay", 10, 30, c => c
            .Straight(60).Junction(-90, 22).Straight(30).Gate(4f).Bend(90, 30).Gate(4f, 0.6f).Straight(10).ParkReverse(4f, 90, 13, Course.Bays.Fenced)),

        // ---- the last ten: half a metre each side, the longest routes ------------------------
        L(60, "THE NARROWS", Look.Dusk, "two long narrow stretches round a bend and a tight gate", 10, 28, c => c
            .EdgeCones(0.4f).Straight(40).Narrow(3.8f, 30).Bend(90, 24).Straight(20).Narrow(3.8f, 30).Bend(-90, 24).Straight(10).Gate(3.8f).Bend(-90, 30).Straight(40).Finish()),
        L(61, "RUSH HOUR", Look.Rain, "cars close on both sides over two crossroads, then posts", 10, 28, c => c
            .Straight(30).Parked(1, 4, 0.6f).Cross().Parked(-1, 4, 0.6f).Junction(-90, 22).Cross().Parked(1, 5, 0.6f).Posts(3.8f).Bend(90, 26).Straight(40).Finish()),
        L(62, "WHITEOUT", Look.Snow, "a tight chicane, a stop and narrow stretches in the snow", 9, 28, c => c
            .EdgeCones(0.35f).Straight(40).Chicane(3.8f, 1.6f).Bend(-90, 24).Brake().Narrow(3.8f, 26).Bend(90, 24).Straight(20).Narrow(3.8f, 20).Finish()),
        L(63, "TERMINUS", Look.Mountain, "junctions, a crossroads and a gate on the way into a fenced bay", 10, 30, c => c
            .Straight(40).Junction(90, 22).Gate(3.8f).Junction(-90, 22, crossing: true).Straight(20).Cross().Straight(20).Posts(3.9f).Bend(-45, 40).Straight(20).ParkForward(3.8f, 90, 13, Course.Bays.Fenced)),
        L(64, "TWILIGHT RUN", Look.Dusk, "a tight slalom, rings worth the risk and two narrow gates", 10, 30, c => c
            .EdgeCones(0.4f).Straight(20).Slalom(3, 30, 2.1f, 0.5f, 2.3f).Bend(-90, 26).Slalom(3, 30, 2.1f, 0.5f, 2.3f).Tempt(1).Bend(90, 26).Gate(3.7f).Tempt(-1).Bend(90, 26).Gate(3.7f, 0.6f).Straight(30).Finish()),
        L(65, "FLOOD GATES", Look.Rain, "four narrow gates round a bend, a brake line before each", 9, 28, c => c
            .EdgeCones(0.35f).Straight(30).Brake().Gate(3.6f).Bend(-90, 26).Brake().Gate(3.6f, 0.8f).Bend(90, 26).Brake().Gate(3.6f, -0.8f).Bend(90, 26).Brake().Gate(3.6f).Finish()),
        L(66, "ICE DEPOT", Look.Snow, "narrow gates, a narrow stretch, and back into a fenced bay on the ice", 10, 28, c => c
            .Straight(50).Gate(3.8f).Bend(90, 26).Straight(20).Narrow(3.8f, 24).Bend(-90, 26).Gate(3.8f).Straight(10).ParkReverse(3.8f, -90, 13, Course.Bays.Fenced)),
        L(67, "MOUNTAIN MASTER", Look.Mountain, "a hairpin between two narrow stretches, posts and a last gate", 9, 28, c => c
            .EdgeCones(0.35f).Straight(40).Narrow(3.6f, 26).Straight(30).Bend(180, 22).Straight(30).Narrow(3.6f, 26).Posts(3.6f).Bend(-90, 26).Gate(3.6f).Finish()),
        L(68, "LAST BUS", Look.Dusk, "across town: a crossroads, parked cars, gates, and back into the depot", 10, 30, c => c
            .Straight(40).Cross().Parked(1, 5, 0.5f).Gate(3.6f).Junction(90, 22).Straight(30).Posts(3.6f, 0.5f).Bend(-90, 26).Straight(20).ParkReverse(3.8f, 90, 13, Course.Bays.Fenced)),
        L(69, "ROUTE 70", Look.Rain, "the whole route: gates, a bridge, posts, a crossroads and the tightest bay", 10, 30, c => c
            .Straight(30).Gate(3.5f).Bend(90, 26).Narrow(3.4f, 24).Straight(20).Cross().Posts(3.5f, 0.6f).Bend(-90, 26).Chicane(3.6f, 1.4f).Bend(-90, 26).Straight(20).ParkReverse(3.7f, 90, 13, Course.Bays.Fenced)),
    };
}
