namespace Route70.Scenes.Level.Hud;

/// <summary>What a shape of the map stands for, which gives its look.</summary>
public enum MapShapeKind
{
    Road,
    Bay,
    Finish,
    Obstacle,
    Route,
}
