using Route70.Platform.Core;

namespace Route70.Content;

/// <summary>One paint of the garage's palette (paints.txt).</summary>
public sealed record PaintSpec(string Name, Colour Colour);
