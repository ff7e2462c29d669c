using System.Numerics;

namespace Route70.Scenes.Level.Hud;

/// <summary>One rectangle of the map on the ground: its centre, width across and length along its heading (metres, degrees as the level file has them).</summary>
public readonly record struct MapShape(MapShapeKind Kind, Vector2 Centre, Vector2 Size, float Heading);
