namespace Route70.Platform.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum Ease { Linear, In, Out, InOut, Back, Step }
