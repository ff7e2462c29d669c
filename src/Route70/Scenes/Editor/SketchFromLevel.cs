using Route70.Levels;

namespace Route70.Scenes.Editor;

/// <summary>A level file's contents as the editor's items (rows come in as their single obstacles).</summary>
public static class SketchFromLevel
{
    public static void Fill(Sketch sketch, LevelFile level)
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
        Add(SketchKind.Spawn, new LevelPiece("spawn", level.SpawnPosition, level.SpawnHeading, new System.Numerics.Vector2(2.5f, 12f), level.SpawnLine));
        if (level.Finish != null) Add(SketchKind.Finish, level.Finish);
        sketch.Put(items.ToArray());
        sketch.SetRoute(level.Route);
        sketch.SetName(level.Name);
        sketch.SetLook(level.Environment);
    }
}
