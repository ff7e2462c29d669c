namespace Route70.Platform.Rendering;

/// <summary>Where ambient light comes from: the sky's colours, or one flat colour.</summary>
public enum AmbientSource { Skybox, Colour }
