/*
 * Tells a light's two kinds apart; Directional is the enum's zero default.
 */
namespace Route70.Platform.Rendering;

public enum LightKind { Directional, Point }
