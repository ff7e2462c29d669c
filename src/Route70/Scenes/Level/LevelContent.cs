using Route70.Levels;
using Route70.Platform.Core;

namespace Route70.Scenes.Level;

/// <summary>
/// On a level object: builds the level's ground, obstacles, rings, zones, scenery and environment
/// manager the first time the object is switched on. Level objects start switched off and only the
/// chosen one is switched on, so the scene builds one level's worth of objects however many files there are.
/// </summary>
public sealed class LevelContent : Behaviour
{
    public int Index;
    public LevelFile? File;
    public LevelShared? Shared;

    /// <summary>True once the level's objects are built.</summary>
    public bool Built { get; private set; }

    protected override void OnCreate()
    {
        if (Built || File == null || Shared == null) return;
        Built = true;
        LevelObjectBuilder.Fill(Object, Index, File, Shared);
    }
}
