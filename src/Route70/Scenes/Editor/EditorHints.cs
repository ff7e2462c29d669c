namespace Route70.Scenes.Editor;

/// <summary>What the player can do next when the route proposal finds no route or a proof fails: a line under the reason.</summary>
public static class EditorHints
{
    /// <summary>After PROPOSE ROUTE found none, by the proposal's reason.</summary>
    public static string AfterNoRoute(string problem) => problem switch
    {
        "there is no spawn" => "Place a SPAWN (the bus's start) on a road, then PROPOSE ROUTE again.",
        "there is no finish" => "Place a FINISH or a PARK FINISH where the road ends, then PROPOSE ROUTE again.",
        "no road at the spawn" => "Put the spawn on a road (the cursor is at it), or lay a ROAD from it.",
        "the road does not reach the finish" => "Lay ROAD and BEND pieces on from the dead end (the cursor is at it) to the finish, or lay the route point by point with ROUTE.",
        _ => "Change the level at the cursor, or lay the route point by point with ROUTE.",
    };

    /// <summary>After a proof that did not pass, by the proof's reason.</summary>
    public static string AfterFailedProof(string why) => why switch
    {
        "crashed" => "The red marker is where the bus hit something: move it off the route, or the route round it, then PROVE again.",
        "out of fuel" => "The tank ran dry: make the route shorter, then PROVE again.",
        "the countdown ran out" => "The clock ran out: make the route shorter or its points faster ( , and . ), then PROVE again.",
        _ when why.StartsWith("took ", StringComparison.Ordinal) => "Too slow: make the route shorter or its points faster ( , and . ), then PROVE again.",
        _ when why.Contains("of a tank left", StringComparison.Ordinal) => "Too thirsty: make the route shorter, then PROVE again.",
        _ => "The red marker is where the bus stood: change the level there, then PROVE again.",
    };
}
