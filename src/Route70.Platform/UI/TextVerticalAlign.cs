/*
 * Picks a label's vertical text placement; a TextLabel starts at Middle.
 */
namespace Route70.Platform.UI;

public enum TextVerticalAlign { Top, Middle, Bottom }
