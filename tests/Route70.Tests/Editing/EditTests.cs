/*
 * Drives a level document through edits and checks three things: what each edit does, what it
 * reports, and how undo, redo, previews and version numbers behave around it. Two tables, Cases
 * and Idle, hold functions that make an edit from a freshly built fixture, since item and waypoint
 * ids are known only once the document exists. One theory applies, undoes and redoes each row of
 * Cases, the other expects each row of Idle to be refused. The facts then cover long histories,
 * drags, ids and change tracking. Documents are compared by EditFixture.Snapshot, a text of the
 * name, environment, items and route.
 */
using System.Numerics;
using Route70.Editing;
using Route70.Levels;

namespace Route70.Tests.Editing;

public class EditTests
{
    /// <summary>
    /// Rotated points go through floating-point arithmetic and seldom land exactly on the round
    /// numbers expected, so they are compared by distance; a ten-thousandth of a metre is allowed.
    /// </summary>
    const float Near = 1e-4f;

    static void Close(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Near, $"expected {expected}, got {actual}");

    /// <summary>Each edit, what it must do to the fixture, and which ids it reports (added, changed, removed).</summary>
    public static TheoryData<string, Func<EditFixture, Edit>, Action<EditFixture>> Cases => new()
    {
        { "place a crate", f => new PlaceEdit(EditorItem.Obstacle("crate", new Vector2(5, 5), 45)),
            f => Assert.Contains(f.Document.Items, i => i.Word == "crate" && i.Position == new Vector2(5, 5) && i.Heading == 45) },
        { "place a second spawn moves the first out", f => new PlaceEdit(EditorItem.Spawn(new Vector2(0, -5), 0)),
            f => Assert.Equal(new Vector2(0, -5), Assert.Single(f.Document.Items, i => i.Kind == EditorItemKind.Spawn).Position) },
        { "move two items", f => new MoveEdit([f.Cone, f.Road], new Vector2(2, -1)), f =>
            {
                // The cone starts at (3, 10), so the offset (2, -1) brings it to (5, 9).
                Close(new Vector2(5, 9), f.Item(f.Cone).Position);
                // A road is stored by its two ends and both must shift: (0, -10) to (2, -11) here,
                // and (0, 40) to (2, 39) below. Moving one alone would turn or stretch it.
                Close(new Vector2(2, -11), f.Item(f.Road).Position);
                Close(new Vector2(2, 39), f.Item(f.Road).End);
            } },
        { "move a waypoint with an item", f => new MoveEdit([f.Cone, f.Document.Route[1].Id], new Vector2(1, 0)),
            f => Close(new Vector2(1, 40), f.Document.Route[1].Position) },
        { "rotate a road about itself", f => new RotateEdit([f.Road], 90, RotatePivot.EachItself), f =>
            {
                // The road runs from (0, -10) to (0, 40), so its middle is (0, 15) and half its
                // length is 25. Heading 0 points along +Y and 90 along +X, which puts the start 25
                // to the left of the middle and the end 25 to the right.
                Close(new Vector2(-25, 15), f.Item(f.Road).Position);
                Close(new Vector2(25, 15), f.Item(f.Road).End);
                Assert.Equal(90f, f.Item(f.Road).Heading, 3);
            } },
        { "rotate two items about their common centre", f => new RotateEdit([f.Cone, f.Spawn], 180), f =>
            {
                // centres (3, 10) and (0, 0): the middle is (1.5, 5)
                Close(new Vector2(0, 0), f.Item(f.Cone).Position);
                // The spawn's offset from the middle, (-1.5, -5), is reversed by the half turn to
                // (1.5, 5), which lands it where the cone stood.
                Close(new Vector2(3, 10), f.Item(f.Spawn).Position);
                // 180 and -180 are the same direction, so the sign is dropped and either form
                // passes.
                Assert.Equal(180f, MathF.Abs(f.Item(f.Cone).Heading), 3);
            } },
        { "rotate each about itself keeps it in place", f => new RotateEdit([f.Cone, f.Spawn], -30, RotatePivot.EachItself), f =>
            {
                // Compared exactly, without the tolerance: turning about its own centre must leave
                // the position untouched, not merely close. The heading below stays -30 and is not
                // rewritten as 330.
                Assert.Equal(new Vector2(3, 10), f.Item(f.Cone).Position);
                Assert.Equal(-30f, f.Item(f.Spawn).Heading);
            } },
        { "resize a road's width", f => new ResizeEdit(f.Road, ResizeHandle.Width, 14), f => Assert.Equal(14f, f.Item(f.Road).Size.X) },
        { "resize a road's width past the format's limit", f => new ResizeEdit(f.Road, ResizeHandle.Width, 99), f => Assert.Equal(60f, f.Item(f.Road).Size.X) },
        { "resize a road's length from its start", f => new ResizeEdit(f.Road, ResizeHandle.Length, 20), f =>
            {
                // A new length keeps the start fixed and moves the end along the heading: 20 m
                // north of (0, -10) is (0, 10).
                Assert.Equal(new Vector2(0, -10), f.Item(f.Road).Position);
                Close(new Vector2(0, 10), f.Item(f.Road).End);
            } },
        { "drag a road's end point", f => new ResizeEdit(f.Road, ResizeHandle.End, new Vector2(10, 40)), f =>
            {
                Assert.Equal(new Vector2(10, 40), f.Item(f.Road).End);
                // The heading follows the dragged end. From (0, -10) to (10, 40) is 10 across and
                // 50 up, and the angle from north is atan(10 / 50), about 11.31 degrees.
                Assert.Equal(11.31f, f.Item(f.Road).Heading, 2);
            } },
        { "resize a bend's radius", f => new ResizeEdit(f.Bend, ResizeHandle.Radius, 35), f => Assert.Equal(35f, f.Item(f.Bend).Size.Y) },
        { "a bend's radius stays above half its width", f => new ResizeEdit(f.Bend, ResizeHandle.Radius, 2), f => Assert.Equal(5.5f, f.Item(f.Bend).Size.Y) },
        { "turn a bend the other way", f => new ResizeEdit(f.Bend, ResizeHandle.Turn, -300), f => Assert.Equal(-270f, f.Item(f.Bend).Turn) },
        { "a row's count", f => new ResizeEdit(f.Row, ResizeHandle.Count, 9), f => Assert.Equal(9, f.Item(f.Row).Count) },
        { "delete two items and a waypoint", f => new DeleteEdit([f.Cone, f.Row, f.Document.Route[1].Id]), f =>
            {
                Assert.Null(f.Document.Find(f.Cone));
                Assert.Null(f.Document.Find(f.Row));
                // Item ids and waypoint ids travel in one list, so a single delete takes the cone,
                // the row and one of the three waypoints.
                Assert.Equal(2, f.Document.Route.Count);
            } },
        { "duplicate leaves the spawn and the finish alone", f => new DuplicateEdit([f.Cone, f.Spawn, f.Finish, f.Road], new Vector2(0, 5)), f =>
            {
                Assert.Equal(2, f.Document.Items.Count(i => i.Word == "cone"));
                // The copy is the road shifted by (0, 5), so it starts at (0, -5) while the one at
                // (0, -10) remains.
                Assert.Contains(f.Document.Items, i => i.Kind == EditorItemKind.Road && i.Position == new Vector2(0, -5));
                // A level keeps one spawn and one finish, so the duplicate skips them although
                // they were in the list, and still copies the rest.
                Assert.Single(f.Document.Items, i => i.Kind == EditorItemKind.Spawn);
                Assert.Single(f.Document.Items, i => i.Kind == EditorItemKind.Finish);
            } },
        { "change an item's kerbs", f => new ChangeItemEdit(f.Item(f.Road) with { Kerbs = false }), f => Assert.False(f.Item(f.Road).Kerbs) },
        { "rename", f => SetPropertyEdit.LevelName("  NEW   NAME # X"), f => Assert.Equal("NEW NAME X", f.Document.Name) },
        { "environment", f => SetPropertyEdit.Environment(9), f => Assert.Equal(4, f.Document.Environment) },
        { "finish kind", f => SetPropertyEdit.FinishKind(LevelFileParser.LevelCompleting), f => Assert.Equal(LevelFileParser.LevelCompleting, f.Item(f.Finish).Word) },
        { "a waypoint backs", f => SetPropertyEdit.Waypoint(2, 50, reverse: true), f => Assert.Equal((20f, true), (f.Document.Route[2].SpeedKmh, f.Document.Route[2].Reverse)) },
        { "insert a waypoint", f => RouteEdit.Insert(1, new Vector2(0, 20), 25), f => Assert.Equal(new RouteWaypoint(f.Document.Route[1].Id, new Vector2(0, 20), 25), f.Document.Route[1]) },
        { "move a waypoint", f => RouteEdit.Move(0, new Vector2(1, 1)), f => Assert.Equal(new Vector2(1, 1), f.Document.Route[0].Position) },
        { "delete a waypoint", f => RouteEdit.Delete(0), f => Assert.Equal(new Vector2(0, 40), f.Document.Route[0].Position) },
        { "replace the route", f => RouteEdit.Replace([new RoutePoint(Vector2.Zero, 10), new RoutePoint(new Vector2(40, 60), 10)]), f => Assert.Equal(2, f.Document.Route.Count) },
    };

    /// <summary>
    /// The check runs twice, after the edit and after redo. It finds items by the ids the fixture
    /// kept, so redo has to bring things back under the same ids, not just at the same places.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void An_edit_does_what_it_says_and_undo_and_redo_take_it_back_and_again(string what, Func<EditFixture, Edit> make, Action<EditFixture> check)
    {
        var f = new EditFixture();
        var d = f.Document;
        string before = EditFixture.Snapshot(d);
        int version = d.Version;
        var result = d.Apply(make(f));
        Assert.True(result.Applied, what);
        Assert.Equal(version + 1, d.Version);
        check(f);
        string after = EditFixture.Snapshot(d);
        // Guards the table itself: a row whose edit altered nothing the snapshot shows would make
        // the undo comparison below meaningless.
        Assert.NotEqual(before, after);

        // the reported ids are the items that differ
        foreach (int id in result.Added) Assert.NotNull(d.Find(id));
        foreach (int id in result.Removed) Assert.Null(d.Find(id));
        // Part 3 of the snapshot, counted from zero, is the route. The flag must be true exactly
        // when that text differs, so a missed route change and a false alarm both fail. A '|'
        // inside a name would shift the parts.
        Assert.Equal(result.RouteChanged, before.Split('|')[3] != after.Split('|')[3]);

        var undone = d.Undo();
        Assert.Equal(before, EditFixture.Snapshot(d));
        // Undo reports its own effect, so added and removed trade places while changed stays the
        // same. The ids are sorted because their order is not part of the promise.
        Assert.Equal(result.Added.Order(), undone.Removed.Order());
        Assert.Equal(result.Removed.Order(), undone.Added.Order());
        Assert.Equal(result.Changed.Order(), undone.Changed.Order());
        d.Redo();
        Assert.Equal(after, EditFixture.Snapshot(d));
        check(f);
        // Apply, undo and redo each raise the version by one. It counts steps and does not go back
        // with undo, so a reader holding an older version can tell that something happened.
        Assert.Equal(version + 3, d.Version);
    }

    /// <summary>
    /// Edits that must be refused, for one of three reasons: the result equals what is there (the
    /// fixture's environment is already 1), the target does not exist or lacks that handle
    /// (waypoint 7 of a route of three, a cone's width), or a number is NaN or infinite.
    /// </summary>
    public static TheoryData<string, Func<EditFixture, Edit>> Idle => new()
    {
        { "move by nothing", f => new MoveEdit([f.Cone], Vector2.Zero) },
        { "move no known item", f => new MoveEdit([9999], Vector2.One) },
        { "rotate by nothing", f => new RotateEdit([f.Cone], 0) },
        { "resize a cone's width", f => new ResizeEdit(f.Cone, ResizeHandle.Width, 5) },
        { "delete nothing", f => new DeleteEdit([]) },
        { "rename to blanks", f => SetPropertyEdit.LevelName("   ") },
        { "the same environment", f => SetPropertyEdit.Environment(1) },
        { "an unknown finish kind", f => SetPropertyEdit.FinishKind("Somewhere") },
        { "a waypoint past the end", f => SetPropertyEdit.Waypoint(7, 10, false) },
        { "the same item", f => new ChangeItemEdit(f.Item(f.Cone)) },
        { "a cone at no number", f => new PlaceEdit(EditorItem.Obstacle("cone", new Vector2(float.NaN, 0))) },
        { "a move to infinity", f => new MoveEdit([f.Cone], new Vector2(float.PositiveInfinity, 0)) },
        { "a turn by no number", f => new RotateEdit([f.Cone], float.NaN) },
        { "a width of no number", f => new ResizeEdit(f.Road, ResizeHandle.Width, float.NaN) },
        { "a waypoint at no number", f => RouteEdit.Insert(0, new Vector2(0, float.NaN)) },
        { "an item turned to no number", f => new ChangeItemEdit(f.Item(f.Cone) with { Heading = float.NaN }) },
    };

    [Theory, MemberData(nameof(Idle))]
    public void An_edit_that_changes_nothing_is_not_kept_for_undo(string what, Func<EditFixture, Edit> make)
    {
        var f = new EditFixture();
        var d = f.Document;
        string before = EditFixture.Snapshot(d);
        int version = d.Version;
        d.Undo();
        d.Redo();
        var result = d.Apply(make(f));
        Assert.False(result.Applied, what);
        Assert.Equal(before, EditFixture.Snapshot(d));
        // The two steps are the undo and redo above; the refused edit adds none.
        Assert.Equal(version + 2, d.Version);
        // The fixture's last edit was its route, so that name on top shows that no empty step was
        // put over it.
        Assert.Equal("route", d.UndoName);
    }

    [Fact]
    public void Undo_goes_back_without_limit_and_a_new_edit_drops_what_could_be_redone()
    {
        var f = new EditFixture();
        var d = f.Document;
        // states[i] is the document after i moves, with states[0] the untouched fixture, so the
        // index matches the number of moves still in place.
        var states = new List<string> { EditFixture.Snapshot(d) };
        for (int i = 0; i < 300; i++)
        {
            d.Apply(new MoveEdit([f.Cone], new Vector2(0.5f, 0)));
            states.Add(EditFixture.Snapshot(d));
        }
        // Compares before undoing, so the loop checks states 300 down to 151 and leaves the
        // document at state 150 with 150 moves waiting to be redone.
        for (int i = 300; i > 150; i--)
        {
            Assert.Equal(states[i], EditFixture.Snapshot(d));
            d.Undo();
        }
        Assert.True(d.CanRedo);
        d.Apply(new PlaceEdit(EditorItem.Ring(new Vector2(0, 5), 0)));
        Assert.False(d.CanRedo);
        Assert.False(d.Redo().Applied);
        // Takes back the ring alone, which shows that dropping the redo steps left the undo steps
        // beneath it whole.
        d.Undo();
        Assert.Equal(states[150], EditFixture.Snapshot(d));
        while (d.CanUndo) d.Undo();
        // Undoing everything also unwinds the edits made by the fixture's constructor, down to a
        // new document: no route and one item, its spawn, which is not an undoable step.
        Assert.Empty(d.Route);
        Assert.Single(d.Items);
        Assert.False(d.Undo().Applied);
    }

    [Fact]
    public void A_drag_previews_each_frame_and_is_one_edit_when_it_ends()
    {
        var f = new EditFixture();
        var d = f.Document;
        string before = EditFixture.Snapshot(d);
        string undoName = d.UndoName!;
        for (int frame = 1; frame <= 30; frame++)
        {
            // The offset is measured from where the drag began, not from the last frame, because a
            // preview leaves the document as it was. Frame 30 gives 3 m and shows the cone at (6,
            // 10), the same move that is applied once below.
            var preview = d.Preview(new MoveEdit([f.Cone, f.Road], new Vector2(frame * 0.1f, 0)));
            Assert.Equal(2, preview.Items.Count);
            Close(new Vector2(3 + frame * 0.1f, 10), preview.Items.Single(i => i.Id == f.Cone).Position);
        }
        Assert.Equal(before, EditFixture.Snapshot(d));
        Assert.Equal(undoName, d.UndoName);
        // a placement's preview shows the id the placement will have
        var ghost = d.Preview(new PlaceEdit(EditorItem.Ring(Vector2.Zero, 0))).Items[0];
        // Holds only while no other placement comes between preview and apply; the preview itself
        // must not use up the id.
        Assert.Equal(ghost.Id, d.Apply(new PlaceEdit(EditorItem.Ring(Vector2.Zero, 0))).Added[0]);
        d.Undo();
        d.Apply(new MoveEdit([f.Cone, f.Road], new Vector2(3, 0)));
        d.Undo();
        Assert.Equal(before, EditFixture.Snapshot(d));
    }

    [Fact]
    public void Placed_items_get_ids_of_their_own_that_undo_never_hands_out_again()
    {
        var f = new EditFixture();
        var d = f.Document;
        var first = d.Apply(new PlaceEdit(EditorItem.Obstacle("cone", Vector2.One), EditorItem.Obstacle("tree", Vector2.Zero)));
        Assert.Equal(2, first.Added.Count);
        d.Undo();
        var second = d.Apply(new PlaceEdit(EditorItem.Obstacle("cone", Vector2.One)));
        // Ids freed by undo stay retired, so an id remembered from the undone placement cannot
        // come to mean a different item.
        Assert.DoesNotContain(second.Added[0], first.Added);
        // Items and waypoints draw on one set of ids. Move and delete accept both kinds in one
        // list, so a shared number would be ambiguous.
        var ids = d.Items.Select(i => i.Id).Concat(d.Route.Select(w => w.Id)).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void The_document_names_everything_touched_since_a_version()
    {
        var f = new EditFixture();
        var d = f.Document;
        int seen = d.Version;
        Assert.True(d.ChangedSince(seen).IsEmpty);
        d.Apply(new MoveEdit([f.Cone], Vector2.One));
        int placed = d.Apply(new PlaceEdit(EditorItem.Ring(Vector2.Zero, 0))).Added[0];
        d.Apply(new DeleteEdit([f.Row]));
        d.Undo();
        d.Apply(SetPropertyEdit.Environment(3));
        var since = d.ChangedSince(seen);
        // The row was deleted and brought back, yet it is still named: the answer lists what was
        // touched, not what differs in the end. Whoever redraws from it may do some needless work
        // but misses nothing.
        Assert.Equal(new HashSet<int> { f.Cone, placed, f.Row }, since.Ids.ToHashSet());
        Assert.False(since.RouteChanged);
        Assert.True(since.LevelChanged);
        d.Apply(RouteEdit.Delete(0));
        // One version back covers the waypoint's deletion alone, so the earlier environment change
        // no longer sets LevelChanged. Route edits are told by their flag, not by ids.
        var last = d.ChangedSince(d.Version - 1);
        Assert.Empty(last.Ids);
        Assert.True(last.RouteChanged);
        Assert.False(last.LevelChanged);
    }
}
