/*
 * Creates a single root object, named MenuScene, for the menu.
 */
using Route70.Platform.Core;

namespace Route70.Scenes;

public static class MenuScene
{
    public static void Build(Engine engine)
    {
        new SceneObject("MenuScene");
    }
}
