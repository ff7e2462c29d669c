using Route70.Levels;

namespace Route70.Scenes.Editor;

/// <summary>A level file's contents as the editor's items (rows come in as their single obstacles).</summary>
public static class SketchFromLevel
{
    public static void Fill(Sketch sketch, LevelFile level) => Fill(sketch, level, true, true);

    static void Fill(Sketch sketch, LevelFile level, bool spawn, bool finish)
    {
        var items = new List<SketchItem>();
        void Add(SketchKind kind, LevelPiece p) => items.Add(new SketchItem(sketch.NewId(), kind, p));
        foreach (var p in level.Roads) Add(SketchKind.Road, p);
        foreach (var p in level.Bends) Add(SketchKind.Bend, p);
        foreach (var p in level.Kerbs) Add(SketchKind.Kerb, p);
        foreach (var p in level.Obstacles) Add(SketchKind.Obstacle, p);
        foreach (var p in level.Rings) Add(SketchKind.Ring, p);
        foreach (var p in level.BrakeZones) Add(SketchKind.Brake, p);
        foreach (var p in level.Bays) Add(SketchKind.Bay, p);
        if (spawn) Add(SketchKind.Spawn, new LevelPiece("spawn", level.SpawnPosition, level.SpawnHeading, new System.Numerics.Vector2(2.5f, 12f), level.SpawnLine));
        if (finish && level.Finish != null) Add(SketchKind.Finish, level.Finish);
        sketch.Put(items.ToArray());
        sketch.SetRoute(level.Route);
        sketch.SetName(level.Name);
        sketch.SetLook(level.Environment);
    }

    /// <summary>
    /// Takes what reads of a text that does not read as a whole level (a draft of a level not finished
    /// yet: no finish, no route): each line on its own, the lines that do not read left out. False when none reads.
    /// </summary>
    public static bool TryFillLoosely(Sketch sketch, string text)
    {
        var whole = new LevelFile { Environment = 1 };
        bool any = false, spawn = false, finish = false;
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            string word = line.Split(' ', 2)[0];
            // the line read with stand-ins for what a whole level needs and this line does not give
            string stand = (word == "environment" ? "" : "environment 1\n") + (word == "spawn" ? "" : "spawn 0 0 0\n") +
                (word == "finish" ? "" : "finish LevelComplete 0 0 4 4 0\n") + "route 0 0\nroute 0 0\n";
            LevelFile one;
            try
            {
                one = LevelFileParser.Parse(stand + line + "\n", "the draft");
            }
            catch (LevelFileException)
            {
                continue;
            }
            any = true;
            switch (word)
            {
                case "name": whole.Name = one.Name; break;
                case "environment": whole.Environment = one.Environment; break;
                case "spawn": whole.SpawnPosition = one.SpawnPosition; whole.SpawnHeading = one.SpawnHeading; spawn = true; break;
                case "finish": whole.Finish = one.Finish; finish = true; break;
                case "route": whole.Route.Add(one.Route[^1]); break;
                default:
                    whole.Roads.AddRange(one.Roads);
                    whole.Bends.AddRange(one.Bends);
                    whole.Kerbs.AddRange(one.Kerbs);
                    whole.Obstacles.AddRange(one.Obstacles);
                    whole.Rings.AddRange(one.Rings);
                    whole.BrakeZones.AddRange(one.BrakeZones);
                    whole.Bays.AddRange(one.Bays);
                    break;
            }
        }
        if (any) Fill(sketch, whole, spawn, finish);
        return any;
    }
}
