using CsCheck;

namespace Route70.Proof;

/// <summary>
/// One trial's damage: the file, what is done to it, and the numbers that place it (which entry,
/// how deep, which variant, where the text is cut). CsCheck draws it and, after a failure, looks for
/// a smaller one (a smaller entry index, a shallower nesting, an earlier cut).
/// </summary>
public sealed record FileDamage(DamageTarget Target, DamageKind Kind, int Entry, int Depth, int Variant, int Cut)
{
    public static Gen<FileDamage> Any { get; } = Gen.Select(
        Gen.Enum<DamageTarget>(),
        Gen.Enum<DamageKind>(),
        Gen.Int[0, 20],
        Gen.OneOf(Gen.Int[0, 12], Gen.Int[0, 4000]),
        Gen.Int[0, 20],
        Gen.Int[0, 1 << 20],
        (target, kind, entry, depth, variant, cut) => new FileDamage(target, kind, entry, depth, variant, cut));

    /// <summary>Whether the damage leaves no file at the name but something else (or a link).</summary>
    public bool Replaces => Kind >= DamageKind.Folder;

    public override string ToString() => $"{Target} {Kind} (entry {Entry}, depth {Depth}, variant {Variant}, cut {Cut})";
}
