using System.Numerics;

namespace Route70.Editing;

/// <summary>
/// An end of a road or bend: where it is, the heading a piece laid on from it takes (out of the
/// piece, along its middle line), the piece's width, and whether another piece already joins it.
/// </summary>
public readonly record struct RoadEnd(int ItemId, bool AtStart, Vector2 Position, float Heading, float Width, bool Open);
