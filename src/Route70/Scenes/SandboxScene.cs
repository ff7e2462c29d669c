/*
 * Build makes one scene object named SandboxScene and adds no components to it.
 */
using Route70.Platform.Core;

namespace Route70.Scenes;

public static class SandboxScene
{
    public static void Build(Engine engine)
    {
        new SceneObject("SandboxScene");
    }
}
