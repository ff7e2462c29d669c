using System.Numerics;

namespace Route70.Platform.Animation;

/// <summary>A value at a time of a clip; <see cref="Ease"/> shapes the way from the previous key to this one.</summary>
public readonly record struct AnimKey(float Time, Vector3 Value, Ease Ease = Ease.Linear);
