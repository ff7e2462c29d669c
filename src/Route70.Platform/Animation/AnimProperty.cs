namespace Route70.Platform.Animation;

/// <summary>What a track of a clip moves.</summary>
public enum AnimProperty
{
    /// <summary>The transform's local scale.</summary>
    Scale,

    /// <summary>The transform's local position (3D objects).</summary>
    LocalPosition,

    /// <summary>The transform's local rotation as Euler angles in degrees.</summary>
    Rotation,

    /// <summary>A widget's anchored position (its rectangle's <c>Position</c>, x and y).</summary>
    AnchoredPosition,

    /// <summary>A widget's rectangle size (x and y).</summary>
    Size,

    /// <summary>The alpha of a group if the object has one, else of its image, raw image and label colours (x).</summary>
    Alpha,

    /// <summary>An image's fill amount (x).</summary>
    Fill,
}
