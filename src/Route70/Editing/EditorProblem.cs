using System.Numerics;

namespace Route70.Editing;

/// <summary>One thing that keeps a level being edited from being a level: what, where on the ground (for a marker), and the item or waypoint at fault (0 for none).</summary>
public sealed record EditorProblem(string Message, Vector2 Where, int ItemId = 0);
