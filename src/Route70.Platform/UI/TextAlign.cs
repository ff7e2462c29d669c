/*
 * Picks a label's horizontal text placement; a TextLabel starts at Centre.
 */
namespace Route70.Platform.UI;

public enum TextAlign { Left, Centre, Right }
