using Route70.Editing;
using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Scenes.Level.World;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Editor;

/// <summary>
/// The level editor ("Editor"): the ground with its grid seen from above or round an orbit, the
/// level's pieces as the level scene draws them, the palette and the panels, and the controls that
/// edit the level of the session (a new one, or the file the session names).
/// </summary>
public static class EditorScene
{
    public static void Build(Engine engine, EditorSession session, OwnPlay? own = null)
    {
        var materials = new EditorMaterials();
        AdControllerPrefab.Build();
        DesktopOverlayBuilder.Build();
        var environment = LevelEnvironment.Build(engine, materials.Level);
        bool fresh = session.Document == null;
        if (session.Document == null) Open(session);
        var document = session.Document!;

        var level = new SceneObject("EditedLevel");
        var looks = EnvironmentWiring.Manager(level.Transform, new Scenery.Placed(null, null, new SceneObject("NoJungle", level.Transform)), document.Environment, environment);
        EditorGrid.Build(level.Transform, materials, session.View);
        var world = new EditorWorld(level.Transform, materials);
        var marks = new EditorMarks(level.Transform, materials);

        var cameraObject = new SceneObject("EditorCamera");
        var camera = cameraObject.Add(new Camera { FieldOfView = 50f, Far = 1200f });
        var view = cameraObject.Add(new EditorView { State = session.View, Camera = camera });
        view.Place();

        var rig = new SceneObject("Editor");
        rig.Add(new EditorBanners());
        var commands = new EditorCommands(session);
        var controls = rig.Add(new EditorControls { Session = session, Commands = commands, View = view });
        var ui = EditorUiBuilder.Build(controls);
        var screen = rig.Add(new EditorScreen { Session = session, Commands = commands, Ui = ui, World = world, Marks = marks, View = view, Looks = looks });
        var play = rig.Add(new EditorPlay { Session = session, Screen = screen, Commands = commands, Own = own });
        ui.StartText.Text = session.FromSpawn ? "FROM SPAWN" : "FROM CAMERA";
        screen.FrameOnShow = fresh;
        controls.Screen = screen;
        controls.Play = play;
        // an edit an earlier run did not save is offered back, when the editor opens afresh (not back from a test drive)
        if (fresh && own?.Shelf.Draft is { Length: > 0 } draft && !draft.EndsWith(document.ToText(), StringComparison.Ordinal)) ui.Draft.SetActive(true);
        if (session.Notice is string notice)
        {
            session.Notice = null;
            ui.Notice.Text = notice;
            screen.Notice(notice);
        }
    }

    /// <summary>Opens the file the session names, or a new level; a file that does not read is said on screen and in the log, and a new level opens.</summary>
    static void Open(EditorSession session)
    {
        string? file = session.OpenFile;
        session.OpenFile = null;
        session.Document = LevelDocument.New();
        session.SavedVersion = session.Document.Version;
        if (file == null) return;
        try
        {
            var level = LevelFileParser.Load(file, Path.GetFileName(file));
            session.Document = LevelDocument.FromFile(level);
            session.SavedVersion = session.Document.Version;
            session.View.Centre = session.Cursor = level.SpawnPosition;
            Log.Info($"editor: opened {EchoText.Cut(file, 200)}");
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            string why = e is LevelFileException ? e.Message : $"{EchoText.Cut(Path.GetFileName(file), 80)}: {EchoText.Clause(e.Message, 120)}";
            Log.Error($"editor: the level file does not read, a new level opens instead: {why}");
            session.Notice = "THE FILE DOES NOT READ: " + why + "\nA new level is open instead.";
        }
    }
}
