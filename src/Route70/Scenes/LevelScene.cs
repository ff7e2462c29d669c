/*
 * Creates one empty scene object named "Level"; neither argument is read.
 */
using Route70.Platform.Core;

namespace Route70.Scenes;

public static class LevelScene
{
    public static void Build(Engine engine, GameOptions options)
    {
        new SceneObject("Level");
    }
}
