using Route70.Levels;

namespace Route70.Scenes.Editor;

/// <summary>
/// One placed item: its kind, its piece as a level file holds it (a row's piece lies along the row,
/// its length the row's, its kind the obstacles'), and a row's count.
/// </summary>
public sealed record SketchItem(int Id, SketchKind Kind, LevelPiece Piece, int Count = 0)
{
    public bool IsRoad => Kind is SketchKind.Road or SketchKind.Bend or SketchKind.Kerb;
}
