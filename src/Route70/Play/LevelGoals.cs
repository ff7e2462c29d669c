using Route70.Platform.Core;

namespace Route70.Play;

/// <summary>How the finish zones and the obstacles reach the level: by writing the state of the first live flow controller.</summary>
internal static class LevelGoals
{
    /// <summary>
    /// Shows <paramref name="state"/> through the first live flow controller of the asker's scene (of
    /// the running one without an asker); with none, one error line, led by the asker's class name.
    /// </summary>
    public static void SetState(string state, Behaviour? asker = null)
    {
        var stage = asker?.Object.Stage ?? Stage.Current;
        var master = stage?.FindFirst<GameMaster>();
        if (master != null) master.PanelName = state;
        else if (asker == null) Log.Error($"no level flow controller to show {state}");
        else Log.Error($"{asker.GetType().Name}: no level flow controller to show {state}");
    }
}
