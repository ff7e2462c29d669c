using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Storage;
using Route70.Platform.UI;
using Route70.Records;
using Route70.Scenes;
using Route70.Scenes.Editor;
using Route70.Scenes.Menu.MyLevels;
using Route70.Tests.Menus;

namespace Route70.Tests.Scenes.Menu.MyLevels;

/// <summary>
/// The real menu over a data folder of its own with three of the player's levels in it: "good" (proven,
/// with a best time), "unproven" and "damaged" (its file does not read). The MY LEVELS screen is open.
/// </summary>
internal sealed class MyLevelsFixture : IDisposable
{
    public const float GoodBest = 75.3f;

    public readonly string Dir = Path.Combine(Path.GetTempPath(), "route70-mylevels-" + Guid.NewGuid().ToString("N"));
    public readonly OwnLevelShelf Shelf;
    public readonly OwnPlay Own;
    public readonly EditorSession Editing = new();
    public readonly RecordBook Records = RecordBook.InMemory();
    public readonly Engine Engine;

    public string LevelsDir => Path.Combine(Dir, OwnLevelShelf.FolderName);

    public static string Shipped(int index) => File.ReadAllText(LevelCatalogue.PathOf(index));

    /// <summary>A shipped level's text under another name.</summary>
    public static string Named(string name, int index = 0) =>
        string.Join('\n', Shipped(index).Split('\n').Select(l => l.StartsWith("name ", StringComparison.Ordinal) ? "name " + name : l));

    public MyLevelsFixture(bool empty = false, int more = 0)
    {
        Directory.CreateDirectory(LevelsDir);
        if (!empty)
        {
            File.WriteAllText(Path.Combine(LevelsDir, "good.txt"), Named("GOOD RUN"));
            File.WriteAllText(Path.Combine(LevelsDir, "unproven.txt"), Named("NOT YET", 1));
            File.WriteAllText(Path.Combine(LevelsDir, "damaged.txt"), "name BROKEN\nenvironment 9\n");
        }
        for (int i = 0; i < more; i++) File.WriteAllText(Path.Combine(LevelsDir, $"more{i:00}.txt"), Named($"MORE {i}"));
        Records.Offer(OwnRecords.NumberOf("good"), new RunRecord(GoodBest, 20, 0, MenuFixture.Noon));
        Shelf = OwnLevelShelf.Open(Dir, Records);
        if (!empty) Assert.True(Shelf.Prove("good", new OwnProof(OwnProof.HashOf(Shelf.Find("good")!.Text), 60, 30, 400, 1)).Done);
        Own = new OwnPlay(Shelf);
        Log.Clear();
        Engine = new Engine(GameScenes.Catalog(LevelDriver.Player, Records, Own, Editing), MenuFixture.Returning());
        Engine.LoadScene(GameScenes.Splash);
        Engine.AdNetwork.Settings.NoConsentDialog = true;
        DeviceClock.Set(() => MenuFixture.Noon);
        Engine.LoadScene(GameScenes.Menu);
        Engine.Seconds(0.1);
        Engine.Click("PlayButton", 0.6);
    }

    public MyLevelsList List => Engine.Find<MyLevelsList>();

    public string[] Names => List.Levels.Select(l => l.Id).ToArray();

    public string Status => Text("MyLevelsStatus");

    public string Text(string name) => Engine.FindByName(name)!.Get<TextLabel>()!.Text;

    public Button Button(string name) => Engine.FindByName(name)!.Get<Button>()!;

    /// <summary>A press and a release of the mouse over the middle of the live object with this name.</summary>
    public void Mouse(string name, double after = 0.4)
    {
        var box = Engine.FindByName(name)?.Get<RectBox>() ?? throw new InvalidOperationException($"no live {name}");
        Engine.Input.SetPointer(Engine.Ui.ScreenRect(box).Centre);
        Engine.Step(1f / 60f);
        Engine.Input.SetPointerButton(0, true);
        Engine.Step(1f / 60f);
        Engine.Input.SetPointerButton(0, false);
        Engine.Seconds(after);
    }

    public void Key(Key key, double after = 0.05)
    {
        Engine.Input.SetKey(key, true);
        Engine.Step(1f / 60f);
        Engine.Input.SetKey(key, false);
        Engine.Seconds(after);
    }

    public void Pad(Action<GamepadState, bool> control, double after = 0.05)
    {
        Engine.Input.DevicePad.Connected = true;
        control(Engine.Input.DevicePad, true);
        Engine.Step(1f / 60f);
        control(Engine.Input.DevicePad, false);
        Engine.Seconds(after);
    }

    /// <summary>Types into the field that has the keyboard, as the window passes the characters on.</summary>
    public void Type(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            Engine.Input.AddTyped(text[i]);
            if (i % 8 == 7) Engine.Step(1f / 60f);
        }
        Engine.Step(1f / 60f);
    }

    /// <summary>Empties the field that has the keyboard: Ctrl and Backspace held, a word at a time.</summary>
    public void Clear()
    {
        Engine.Input.SetKey(Platform.Input.Key.LeftControl, true);
        Engine.Input.SetKey(Platform.Input.Key.Backspace, true);
        Engine.Seconds(2);
        Engine.Input.SetKey(Platform.Input.Key.Backspace, false);
        Engine.Input.SetKey(Platform.Input.Key.LeftControl, false);
        Engine.Step(1f / 60f);
    }

    public string? Focused => Engine.Ui.Focused?.Name;

    public void Dispose()
    {
        WholeFile.WaitForAllWrites();
        Shelf.Dispose();
        Records.Dispose();
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
            // a file the writer still holds goes with the temporary folder's own clean-up
        }
    }
}
