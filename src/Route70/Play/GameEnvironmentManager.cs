using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Play;

/// <summary>
/// Keeps the scene in the look <see cref="sceneNo"/> selects, re-applied every frame: 1 mountain,
/// 2 snow, 3 rain, 4 dusk (sky, sun, ambient source, fog, weather and vegetation objects, terrain
/// layers and the cliff and tree materials). Any other value leaves the scene as authored.
/// </summary>
public sealed class GameEnvironmentManager : GameBehaviour
{
    public MeshRenderer? Cliff;
    public MeshRenderer? Tree1;
    public SceneObject? rain;
    public SceneObject? snow;
    public SceneObject? dustObj;
    public SceneObject? jungle;
    public int sceneNo;
    public Material? RainSky;
    public Material? Dusk;
    public Material? Snowsky;
    public Material? mountsky;
    public Light? sun;
    public Colour RainCol;
    public Colour snowCol;

    /// <summary>Not read by the environment routine.</summary>
    public Terrain? myTerrain;

    public TerrainLayer? GroundLayer;
    public TerrainLayer? CliffLayer;

    /// <summary>Not read by the environment routine.</summary>
    public TerrainLayer? DirfLayer;

    public Texture? grassText;
    public Texture? snowTex;

    /// <summary>Not read by the environment routine.</summary>
    public Texture? desertTex;

    public Texture? CliffRock;
    public Texture? CliffSnowRock;
    public Texture? treeGreen;
    public Texture? treeSnow;

    protected override void OnFrame()
    {
        var look = Game.Render;
        switch (sceneNo)
        {
            case 1: // mountain
                look.Sky = mountsky;
                SetSun(true);
                look.AmbientSource = AmbientSource.Skybox;
                look.FogEnabled = false;
                Weather(rainOn: false, snowOn: false, dustOn: false, jungleOn: true);
                Textures(grassText, CliffRock, CliffRock, treeGreen);
                break;
            case 2: // snow
                look.Sky = Snowsky;
                look.FogEnabled = true;
                look.FogColour = snowCol;
                SetSun(true);
                Weather(rainOn: false, snowOn: true, dustOn: false, jungleOn: false);
                Textures(snowTex, CliffSnowRock, CliffSnowRock, treeSnow);
                break;
            case 3: // rain
                look.Sky = RainSky;
                SetSun(false);
                look.AmbientSource = AmbientSource.Skybox;
                look.FogEnabled = true;
                look.FogColour = RainCol;
                Weather(rainOn: true, snowOn: false, dustOn: false, jungleOn: false);
                Textures(grassText, CliffRock, CliffRock, treeGreen);
                break;
            case 4: // dusk
                look.Sky = Dusk;
                look.FogEnabled = false;
                dustObj?.SetActive(true);
                rain?.SetActive(false);
                snow?.SetActive(false);
                jungle?.SetActive(true);
                break;
        }
    }

    void SetSun(bool on)
    {
        if (sun != null) sun.Enabled = on;
    }

    void Weather(bool rainOn, bool snowOn, bool dustOn, bool jungleOn)
    {
        rain?.SetActive(rainOn);
        snow?.SetActive(snowOn);
        dustObj?.SetActive(dustOn);
        jungle?.SetActive(jungleOn);
    }

    /// <summary>The ground and cliff layers, then the cliff's and the tree's shared materials (every renderer sharing them changes).</summary>
    void Textures(Texture? ground, Texture? cliffLayer, Texture? cliff, Texture? tree)
    {
        if (GroundLayer != null) GroundLayer.DiffuseTexture = ground;
        if (CliffLayer != null) CliffLayer.DiffuseTexture = cliffLayer;
        var cliffMaterial = Cliff?.SharedMaterial;
        if (cliffMaterial != null) cliffMaterial.MainTexture = cliff;
        var treeMaterial = Tree1?.SharedMaterial;
        if (treeMaterial != null) treeMaterial.MainTexture = tree;
    }
}
