using Route70.Levels;
using Route70.Platform;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Editor;

/// <summary>What the editor hands to the rest of the game: the route proposal, a test drive, the proof, saving and the way back to the menu.</summary>
public sealed class EditorPlay : GameBehaviour
{
    public EditorSession Session = new();
    public EditorScreen? Screen;

    /// <summary>Test drives start from the spawn (true) or from the camera's point.</summary>
    public bool FromSpawn { get; private set; } = true;

    Sketch Sketch => Session.Sketch!;

    public void ProposeRoute()
    {
        SketchItem? spawn = null, finish = null;
        foreach (var i in Sketch.Items)
        {
            if (i.Kind == SketchKind.Spawn) spawn = i;
            if (i.Kind == SketchKind.Finish) finish = i;
        }
        if (spawn == null || finish == null)
        {
            Screen?.Say("a route needs a spawn and a finish");
            return;
        }
        Sketch.SetRoute(new[] { new RoutePoint(spawn.Piece.Position, 0), new RoutePoint(finish.Piece.Position, 0) });
        Screen?.Say("route proposed");
    }

    public void ToggleStart()
    {
        FromSpawn = !FromSpawn;
        if (Screen?.Ui != null) Screen.Ui.StartText.Text = FromSpawn ? "FROM SPAWN" : "FROM CAMERA";
    }

    public void TestDrive() => Screen?.Say("test drive: not ready yet");

    public void Prove() => Screen?.Say("prove: not ready yet");

    public void Save() => Screen?.Say("save: not ready yet");

    public void BackToMenu() => Game.LoadSceneAsync(SceneNames.Loading);
}
