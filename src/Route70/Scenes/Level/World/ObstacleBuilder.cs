using Route70.Levels;
using Route70.Platform.Core;

namespace Route70.Scenes.Level.World;

/// <summary>Builds one placed obstacle under its parent: the named root that is solid and turns red when hit, and its parts.</summary>
public delegate SceneObject ObstacleBuilder(Transform parent, string name, LevelPiece piece, int number, LevelMaterials materials);
