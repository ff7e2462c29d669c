namespace Route70.Proof;

/// <summary>
/// One step of a soak: wait <see cref="Wait"/> frames, then do <see cref="Move"/>. <see cref="A"/>
/// picks what (a button among the live ones, a key, a place on the screen, a pad control),
/// <see cref="B"/> how long it is held, in frames, or how far it goes.
/// </summary>
public readonly record struct SoakStep(int Wait, SoakMove Move, int A, int B);
