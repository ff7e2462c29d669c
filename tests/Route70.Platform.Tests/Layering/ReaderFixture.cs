/*
 * Gives TypeReferencesTests known references to look for: the tests read this class from the built
 * assembly's metadata, and its members matter for the types they mention, not for what they
 * compute. Removing or simplifying a member can take away the reference that a test case expects.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Route70.Platform.Tests.Layering;

/// <summary>A class that refers to one distinct type along each road the metadata reader must follow.</summary>
[DebuggerDisplay("fixture")]
[TypeConverter(typeof(StringConverter))]
internal sealed unsafe class ReaderFixture : IObserver<char>
{
    readonly List<Guid[]> lists = new();

    public Half? Value { get; set; }

    public event EventHandler<ConsoleCancelEventArgs>? Cancelled;

    public Rune Letter => new('x');

    /// <summary>
    /// The lambda's body is compiled into a nested class, so Uri is reached only by following that
    /// class back to the fixture.
    /// </summary>
    public Func<int> Lambda() => () => new Uri("http://localhost/").Port;

    public IEnumerable<int> Iterator()
    {
        // An iterator's body moves into a generated state machine, which is where the reference to
        // Version ends up.
        yield return Version.Parse("1.0").Major;
    }

    public void Constrained<T>() where T : IFormattable { }

    public int Member() => Environment.ProcessorCount + lists.Count;

    public int Local()
    {
        var text = new StringBuilder("x");
        return text.Length;
    }

    public void ByRef(ref DateTimeOffset when) => when = default;

    public void Pointer(TimeSpan* span) => *span = default;

    public void Caught()
    {
        // TimeoutException is named only by the catch clause, not by any instruction or signature.
        try { Cancelled?.Invoke(this, null!); }
        catch (TimeoutException) { }
    }

    /// <summary>
    /// Decimal appears only as a type argument of generic method calls.
    /// </summary>
    public int Generic() => Array.Empty<byte>().Length + Enumerable.Count(Array.Empty<decimal>());

    public void OnCompleted() { }

    public void OnError(Exception error) { }

    public void OnNext(char value) { }

    /// <summary>A nested type: its references count for the fixture.</summary>
    sealed class Inner : IComparer<DayOfWeek>
    {
        public int Compare(DayOfWeek x, DayOfWeek y) => x - y;
    }
}
