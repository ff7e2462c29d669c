using Route70.Platform.Core;

namespace Route70.Platform.AdNetwork;

/// <summary>A widget that stands for a part of a native ad.</summary>
internal readonly record struct NativeClaim(SceneObject Widget, NativeCreative Ad, NativePart Part);
