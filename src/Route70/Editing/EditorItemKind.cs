namespace Route70.Editing;

/// <summary>What a placed thing of a level being edited is; each is one statement of the level file.</summary>
public enum EditorItemKind
{
    Road,
    Bend,
    Kerb,
    Obstacle,
    Row,
    Ring,
    Brake,
    Bay,
    Spawn,
    Finish,
}
