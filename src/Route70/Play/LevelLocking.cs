using System.Globalization;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Progress;

namespace Route70.Play;

/// <summary>
/// Turns the level scene into the chosen level at its start: switches on the level object of
/// "LevelNoToLoad" and off all others, and creates the first bus template at the spawn point.
/// The garage's bus choice is not consulted here.
/// </summary>
public sealed class LevelLocking : GameBehaviour
{
    /// <summary>Bus templates; only the first is ever created.</summary>
    public SceneObject[] currentBus = Array.Empty<SceneObject>();

    /// <summary>One object per level, at its index.</summary>
    public SceneObject[] Levels = Array.Empty<SceneObject>();

    /// <summary>The index of the level switched on, read at start-up.</summary>
    public int currentlvl;

    /// <summary>The level object to switch on instead of the stored "LevelNoToLoad" one (a player's own level); null reads the store.</summary>
    public int? Only;

    /// <summary>The index of the bus template to create; always 0.</summary>
    public int current;

    protected override void OnStartUp()
    {
        current = 0;
        currentlvl = Only ?? Prefs.ReadInt(PrefKeys.LevelNoToLoad);
        for (int i = 0; i < Levels.Length; i++) Levels[i]?.SetActive(i == currentlvl);
        for (int i = 0; i < currentBus.Length; i++)
        {
            if (i == current) CreateBus(currentBus[0]);
        }
        Log.Info(Prefs.ReadInt(PrefKeys.LevelNo).ToString(CultureInfo.InvariantCulture));
    }

    void CreateBus(SceneObject? template)
    {
        if (template == null)
        {
            Log.Error("LevelLocking: the first bus template is not set; no bus is created");
            return;
        }
        var spawn = FindFirst<Spawnpoint>();
        if (spawn == null)
        {
            Log.Error("LevelLocking: no spawn point in the scene; the bus is created where its template stands");
            Copy(template);
            return;
        }
        Copy(template, spawn.Transform.Position, spawn.Transform.Rotation);
    }
}
