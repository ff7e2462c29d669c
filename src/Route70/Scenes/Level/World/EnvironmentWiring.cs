/*
 * Creates an "Environment" object under the given parent and attaches a GameEnvironmentManager
 * holding references from three places: the placed scenery, the built LevelEnvironment, and the
 * static SkyLooks and ProceduralTextures. The scenery and the LevelEnvironment must therefore
 * exist before Manager is called.
 */
using Route70.Content;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Play;

namespace Route70.Scenes.Level.World;

/// <summary>Gives an environment manager everything its four looks switch: skies, sun, fog colours, effects, terrain layers and textures.</summary>
public static class EnvironmentWiring
{
    public static GameEnvironmentManager Manager(Transform parent, Scenery.Placed scenery, int sceneNo, LevelEnvironment env)
    {
        var o = new SceneObject("Environment", parent);
        // The initialiser fills the manager before Add receives it, so it is not attached half
        // set. The rain, snow and dust objects it takes from env were switched off at the end of
        // LevelEnvironment.Build.
        return o.Add(new GameEnvironmentManager
        {
            Cliff = scenery.Rock,
            Tree1 = scenery.Tree,
            rain = env.Rain,
            snow = env.Snow,
            dustObj = env.Dust,
            jungle = scenery.Jungle,
            sceneNo = sceneNo,
            RainSky = SkyLooks.Rain,
            Dusk = SkyLooks.Dusk,
            Snowsky = SkyLooks.Snow,
            mountsky = SkyLooks.Mountain,
            sun = env.Sun,
            RainCol = LevelEnvironment.RainFog,
            snowCol = LevelEnvironment.SnowFog,
            myTerrain = env.Terrain,
            GroundLayer = env.GroundLayer,
            CliffLayer = env.CliffLayer,
            DirfLayer = env.DirtLayer,
            grassText = ProceduralTextures.Grass,
            snowTex = ProceduralTextures.Snow,
            desertTex = ProceduralTextures.Desert,
            CliffRock = ProceduralTextures.Rock,
            CliffSnowRock = ProceduralTextures.SnowyRock,
            treeGreen = ProceduralTextures.TreeGreen,
            treeSnow = ProceduralTextures.TreeSnow,
        });
    }
}
