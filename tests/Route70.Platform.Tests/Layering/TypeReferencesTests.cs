/*
 * Checks that TypeReferences.Read finds the types a class refers to, however the reference is
 * made, and credits them to the right owner. The first two tests read this test assembly and look
 * at the edges that start from ReaderFixture; the last reads the engine's assembly to check the
 * assembly names that the raylib layering rule depends on.
 */
using Route70.Shared;

namespace Route70.Platform.Tests.Layering;

public class TypeReferencesTests
{
    static readonly string Fixture = typeof(ReaderFixture).FullName!;

    /// <summary>
    /// Shared by the theory's cases, so the assembly is read once and not once per case.
    /// </summary>
    static readonly Lazy<IReadOnlyList<TypeEdge>> edges = new(() =>
        TypeReferences.Read(typeof(ReaderFixture).Assembly.Location));

    /// <summary>
    /// Matches the fixture's exact name, so a reference credited to a nested or generated type
    /// would be missing here.
    /// </summary>
    static IEnumerable<TypeEdge> FromFixture => edges.Value.Where(e => e.From == Fixture);

    /// <summary>
    /// The names are in metadata form, with a backtick and the number of type parameters for
    /// generic types. The second value only names the road in the failure message, so a failing
    /// case tells which kind of reference was lost.
    /// </summary>
    [Theory]
    [InlineData("System.IObserver`1", "an interface")]
    [InlineData("System.Char", "an interface's generic argument")]
    [InlineData("System.Diagnostics.DebuggerDisplayAttribute", "an attribute")]
    [InlineData("System.ComponentModel.StringConverter", "a typeof argument of an attribute")]
    [InlineData("System.Guid", "an array inside a field's generic argument")]
    [InlineData("System.Half", "a nullable property")]
    [InlineData("System.Text.Rune", "a property")]
    [InlineData("System.ConsoleCancelEventArgs", "an event's generic argument")]
    [InlineData("System.Uri", "a lambda's body")]
    [InlineData("System.Version", "an iterator's body")]
    [InlineData("System.IFormattable", "a generic constraint")]
    [InlineData("System.Environment", "a member used (its declaring type)")]
    [InlineData("System.Text.StringBuilder", "a local")]
    [InlineData("System.DateTimeOffset", "a by-ref parameter")]
    [InlineData("System.TimeSpan", "a pointer parameter")]
    [InlineData("System.TimeoutException", "a catch")]
    [InlineData("System.Decimal", "a generic method's argument")]
    [InlineData("System.Linq.Enumerable", "a static method's class")]
    [InlineData("System.Collections.Generic.IComparer`1", "a nested type's interface")]
    [InlineData("System.DayOfWeek", "a nested type's method signature")]
    public void Every_road_to_a_type_is_followed(string to, string road)
    {
        var edge = FromFixture.FirstOrDefault(e => e.To == to);
        // FirstOrDefault gives the default edge when nothing matches, which is how a missing
        // reference is noticed.
        Assert.True(edge != default, $"{road}: no reference from the fixture to {to}");
        Assert.Equal(typeof(ReaderFixture).Namespace, edge.FromNamespace);
        // The expected namespace is the name up to its last dot: System.Text.Rune gives
        // System.Text.
        Assert.Equal(to[..to.LastIndexOf('.')], edge.ToNamespace);
    }

    [Fact]
    public void Nested_and_compiler_made_types_count_for_their_owner()
    {
        // A slash in a name would mean a nested type was left as its own source; the second half
        // catches fixture-made types whose names merely begin with the fixture's.
        Assert.DoesNotContain(edges.Value, e => e.From.Contains('/') || (e.From.StartsWith(Fixture, StringComparison.Ordinal) && e.From != Fixture));
        // Once nested types count for their owner, their links with it would be references from
        // the fixture to itself, and those must not be listed.
        Assert.DoesNotContain(FromFixture, e => e.To.StartsWith(Fixture, StringComparison.Ordinal));
    }

    [Fact]
    public void Each_reference_names_the_assembly_that_holds_the_type()
    {
        var engine = TypeReferences.Read(typeof(Engine).Assembly.Location);
        Assert.Contains(engine, e => e.From == "Route70.Platform.Desktop.GizmoPass" && e.To == "Raylib_cs.Raylib" && e.ToAssembly == "Raylib-cs");
        Assert.Contains(engine, e => e.From == "Route70.Platform.Engine" && e.To == "Route70.Platform.Touch.TouchInput" && e.ToAssembly == "Route70.Platform");
    }
}
