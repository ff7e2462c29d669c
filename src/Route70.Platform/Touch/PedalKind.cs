/*
 * Decides whether a held pedal feeds throttle or brake.
 */
namespace Route70.Platform.Touch;

/// <summary>
/// Accelerator, being zero, is an unset pedal's kind.
/// </summary>
public enum PedalKind { Accelerator, Brake }
