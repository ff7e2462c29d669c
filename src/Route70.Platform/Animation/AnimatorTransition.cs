namespace Route70.Platform.Animation;

/// <summary>A move from one state (or "*" for any) to another when a trigger is set, or when the state's clip ends (trigger null).</summary>
public readonly record struct AnimatorTransition(string From, string? Trigger, string To);
