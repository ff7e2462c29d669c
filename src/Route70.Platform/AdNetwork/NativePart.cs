namespace Route70.Platform.AdNetwork;

/// <summary>The parts of a native ad that a game's widgets can stand for.</summary>
public enum NativePart
{
    Picture,
    Icon,
    ChoicesMark,
    Headline,
    CallToAction,
    Advertiser,
}
