using Route70.Platform.Core;
using Route70.Scenes.Level;

namespace Route70.Levels;

/// <summary>Builds one placed obstacle under its parent: the named root that is solid and turns red when hit, and its parts.</summary>
public delegate SceneObject ObstacleBuilder(Transform parent, string name, LevelPiece piece, int number, LevelLook look);
