namespace Route70.Scenes.Editor;

/// <summary>What a held pointer button (or a grab from the keys or pad) is doing.</summary>
public enum EditorDrag { None, Move, Box, Handle, Waypoint, Pan, Orbit }
