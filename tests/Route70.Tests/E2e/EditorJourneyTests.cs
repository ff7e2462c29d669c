using Route70.MyLevels;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Storage;
using Route70.Progress;
using Route70.Records;
using Route70.Scenes;
using Route70.Scenes.Level;

namespace Route70.Tests.E2e;

/// <summary>
/// A level built in the editor from nothing, proven, saved, played to its finish and exported, the whole
/// way from the menu as a player with only a mouse, only a keyboard or only a gamepad makes it: the game
/// opened on a data folder as the program opens it and the scripts of tests/e2e (the files a window run
/// takes too) played through the headless host. Then the data folder is read as the next run would.
/// </summary>
public sealed class EditorJourneyTests : IDisposable
{
    const int Wallet = 1500, LevelNo = 3;

    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-editor-journey-" + Guid.NewGuid().ToString("N"));

    public EditorJourneyTests()
    {
        Directory.CreateDirectory(dir);
        Log.Clear();
    }

    public void Dispose()
    {
        FilePreferenceStore.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    public static TheoryData<string, string, string> Journeys => new()
    {
        // the script, the level's id (the name kept or typed), the file exported
        { "editor-mouse-journey.txt", "my-level", "my-level.txt" },
        { "editor-keys-journey.txt", "keys-route", "keys-route-out.txt" },
        { "editor-pad-journey.txt", "my-level", "my-level.txt" },
    };

    static readonly Dictionary<string, ScriptedInput.Kind[]> DeviceLines = new()
    {
        ["mouse"] = [ScriptedInput.Kind.Click, ScriptedInput.Kind.Pointer, ScriptedInput.Kind.Press, ScriptedInput.Kind.Release, ScriptedInput.Kind.Wheel, ScriptedInput.Kind.Screenshot],
        ["keys"] = [ScriptedInput.Kind.KeyDown, ScriptedInput.Kind.KeyUp, ScriptedInput.Kind.Type, ScriptedInput.Kind.Screenshot],
        ["pad"] = [ScriptedInput.Kind.Pad, ScriptedInput.Kind.Screenshot],
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void A_level_built_from_nothing_is_proven_saved_played_to_its_finish_and_exported_with_one_device_alone(string file, string id, string exported)
    {
        string device = file.Split('-')[1];
        using (var save = new FilePreferenceStore(dir))
        {
            save.WriteInt(PrefKeys.LevelNo, LevelNo);
            save.WriteInt(PrefKeys.HightScore, Wallet);
            save.Flush();
        }
        var script = ScriptedInput.Load(Path.Combine(AppContext.BaseDirectory, "e2e", file));
        Assert.All(script.Steps, s => Assert.Contains(s.What, DeviceLines[device]));

        ScriptJourney run;
        // the mouse has no pedals: its journey's drive is the autopilot's (--autopilot), the others drive themselves
        using (var session = GameSession.Open(new GameOptions { Autopilot = device == "mouse" }, dir))
        {
            session.Engine.LoadScene(GameScenes.Splash);
            run = new ScriptJourney(session, script);
            run.ToEnd();
            var engine = run.Engine;
            Assert.Equal(GameScenes.Menu, engine.ActiveScene!.Name);
            Assert.StartsWith("WRITTEN TO ", engine.FindByName("MyLevelsExportPanelMessage")!.Get<Route70.Platform.UI.TextLabel>()!.Text);
            Assert.Equal(Wallet, engine.Prefs.ReadInt(PrefKeys.HightScore));
            Assert.Equal(LevelNo, engine.Prefs.ReadInt(PrefKeys.LevelNo));
        }
        FilePreferenceStore.WaitForAllWrites();

        // the way went through every screen in order
        string[] way = ["Menu", "MyLevelsPanel", "Editor", "Level", "SuccessPanel", "MyLevelsExportPanel"];
        Assert.Equal(way, run.Met.Where(way.Contains));
        Assert.True(run.ProvenInEditor, "the editor never showed the level proven");
        Assert.True(run.ListedProven, "MY LEVELS never listed the level as proven");
        Assert.Equal("YOUR LEVEL · " + OwnLevelDisplay.NoCoins, run.SuccessCoins);
        Assert.Equal(device == "mouse", run.PointerUsed);
        Assert.Equal(device == "pad", run.PadUsed);
        if (device != "keys") Assert.False(run.KeyHeld);
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));

        // the next run finds the level, its proof, the exported file, the record and the save as they were
        string level = Path.Combine(dir, OwnLevelShelf.FolderName, id + ".txt");
        Assert.True(File.Exists(level), $"no {level}");
        string text = File.ReadAllText(level);
        using (var records = RecordBook.Open(dir))
        using (var shelf = OwnLevelShelf.Open(dir, records))
        {
            var own = shelf.Find(id)!;
            Assert.Equal(text, own.Text);
            Assert.True(own.Proven, "proofs.json holds no proof of the text saved");
            Assert.True(own.Proof!.Value.Holds(text));
            Assert.Contains($"\"{id}\"", File.ReadAllText(Path.Combine(dir, OwnLevelShelf.FolderName, "proofs.json")));
            Assert.Equal(text, File.ReadAllText(Path.Combine(shelf.ExportFolder, exported)));
            Assert.NotNull(records.Best(OwnRecords.NumberOf(id)));
            // the level built has what the script laid: two roads, a bend, a ring, three cones, the finish and a route
            var read = OwnLevelShelf.Read(text, id, out string? problem)!;
            Assert.Null(problem);
            Assert.Equal((2, 1, 1, 3, true, true), (read.Roads.Count, read.Bends.Count, read.Rings.Count, read.Obstacles.Count, read.Finish != null, read.Route.Count > 10));
            Assert.Equal(device == "keys" ? "KEYS ROUTE" : "MY LEVEL", read.Name);
        }
        using var progress = new FilePreferenceStore(dir);
        Assert.Equal(Wallet, progress.ReadInt(PrefKeys.HightScore));
        Assert.Equal(LevelNo, progress.ReadInt(PrefKeys.LevelNo));
    }
}
