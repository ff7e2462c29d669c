namespace Route70.Scenes.Editor;

/// <summary>What a placed item of the editor is.</summary>
public enum SketchKind { Road, Bend, Kerb, Obstacle, Row, Ring, Brake, Bay, Spawn, Finish }
