using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Play;
using Route70.Records;
using Route70.Scenes;

namespace Route70.Tests.Scenes.Level;

/// <summary>
/// A level scene run headless through the game's own scene catalogue, with a store in memory and,
/// when asked, a content folder of its own (restored on dispose).
/// </summary>
public sealed class LevelRun : IDisposable
{
    public const float Step = 1f / 60f;

    readonly string previousContent = LevelCatalogue.ContentFolder;
    readonly string? tempContent;

    /// <param name="level">The stored "LevelNoToLoad".</param>
    /// <param name="prepare">Writes the store before the scene is built.</param>
    /// <param name="files">Level files by index, in a content folder of the run's own.</param>
    /// <param name="autopilot">The autopilot drives (else <paramref name="driver"/>).</param>
    /// <param name="records">The book the run's records go to.</param>
    /// <param name="driver">Who drives when the autopilot does not.</param>
    /// <param name="own">The player's level to play instead of the stored one.</param>
    /// <param name="scenes">Names of scenes the run needs, added empty where the game's catalogue has none.</param>
    public LevelRun(int level, Action<PreferenceStore>? prepare = null, IDictionary<int, string>? files = null, bool autopilot = false, RecordBook? records = null,
        LevelDriver driver = LevelDriver.Player, OwnPlay? own = null, string[]? scenes = null)
    {
        Log.Clear();
        if (files != null)
        {
            tempContent = Path.Combine(Path.GetTempPath(), "r70-level-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(tempContent, "levels"));
            foreach (var (index, text) in files) File.WriteAllText(Path.Combine(tempContent, "levels", $"level{index:00}.txt"), text);
            LevelCatalogue.ContentFolder = tempContent;
        }
        Store = new PreferenceStore();
        Store.WriteInt("LevelNoToLoad", level);
        prepare?.Invoke(Store);
        Records = records ?? RecordBook.InMemory();
        var catalog = GameScenes.Catalog(autopilot ? LevelDriver.Autopilot : driver, Records, own);
        foreach (var name in scenes ?? [])
            if (!catalog.Contains(name)) catalog.Add(name, _ => { });
        Engine = new Engine(catalog, Store);
        Engine.LoadScene(GameScenes.Level);
    }

    public Engine Engine { get; }

    public PreferenceStore Store { get; }

    /// <summary>The book the run's records go to.</summary>
    public RecordBook Records { get; }

    public GameMaster Master => GameMaster.Instance ?? throw new InvalidOperationException("no flow controller");

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Step(Step);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Step));

    /// <summary>Runs frames until the condition holds or the time runs out; true when it held.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        int n = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < n; i++)
        {
            if (condition()) return true;
            Engine.Step(Step);
        }
        return condition();
    }

    public void Click(string button) => Assert.True(Engine.Ui.ClickByName(button), $"no live button {button}");

    public SceneObject? Find(string name) => Engine.FindByNameIncludingInactive(name);

    public void Dispose()
    {
        LevelCatalogue.ContentFolder = previousContent;
        if (tempContent != null)
        {
            try { Directory.Delete(tempContent, true); } catch (IOException) { }
        }
    }

    /// <summary>A small valid level: a straight road, one cone, a finish ahead.</summary>
    public const string SmallLevel = """
        name TEST STRIP
        environment 1
        spawn 0 -40 0
        road 0 -50 0 50 12
        obstacle cone 5 0
        finish LevelComplete 0 30 10 10 0
        route 0 -40 30
        route 0 30 20
        """;
}
