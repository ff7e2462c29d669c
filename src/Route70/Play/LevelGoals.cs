using Route70.Platform;
using Route70.Platform.Core;

namespace Route70.Play;

/// <summary>How the finish zones reach the level: by writing the state of the first live flow controller.</summary>
internal static class LevelGoals
{
    public static void SetState(string state)
    {
        var master = Engine.Current?.FindFirst<GameMaster>();
        if (master != null) master.PanelName = state;
        else Log.Error($"no level flow controller to show {state}");
    }
}
