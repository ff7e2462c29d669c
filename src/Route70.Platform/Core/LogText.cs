using System.Globalization;
using System.Runtime.CompilerServices;

namespace Route70.Platform.Core;

/// <summary>
/// An interpolated log line formatted into a buffer kept for the thread that writes it, so that a line
/// such as "coins: +200, balance 1200" makes no text of its own. Numbers are formatted without culture.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogText
{
    [ThreadStatic] static char[]? kept;
    char[] buffer;
    int length;

    public LogText(int literalLength, int formattedCount)
    {
        buffer = kept ??= new char[256];
        length = 0;
    }

    public void AppendLiteral(string value) => Append(value);

    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    public void AppendFormatted<T>(T value, string? format)
    {
        if (value is ISpanFormattable f)
        {
            int written;
            while (!f.TryFormat(buffer.AsSpan(length), out written, format, CultureInfo.InvariantCulture)) Grow(buffer.Length);
            length += written;
            return;
        }
        Append(value is IFormattable g ? g.ToString(format, CultureInfo.InvariantCulture) : value?.ToString());
    }

    // numbers straight, so that no build boxes them
    public void AppendFormatted(int value) => Number(value, null);

    public void AppendFormatted(int value, string? format) => Number(value, format);

    public void AppendFormatted(long value) => Number(value, null);

    public void AppendFormatted(long value, string? format) => Number(value, format);

    public void AppendFormatted(float value) => Number(value, null);

    public void AppendFormatted(float value, string? format) => Number(value, format);

    public void AppendFormatted(double value) => Number(value, null);

    public void AppendFormatted(double value, string? format) => Number(value, format);

    void Number<T>(T value, string? format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, format, CultureInfo.InvariantCulture)) Grow(buffer.Length);
        length += written;
    }

    public void AppendFormatted(ReadOnlySpan<char> value) => Append(value);

    public void AppendFormatted(string? value) => Append(value);

    /// <summary>What was formatted.</summary>
    internal readonly ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    void Append(ReadOnlySpan<char> value)
    {
        if (length + value.Length > buffer.Length) Grow(value.Length);
        value.CopyTo(buffer.AsSpan(length));
        length += value.Length;
    }

    // the bigger buffer is kept for the thread's later lines
    void Grow(int more)
    {
        var bigger = new char[Math.Max(buffer.Length * 2, length + more)];
        buffer.AsSpan(0, length).CopyTo(bigger);
        buffer = kept = bigger;
    }
}
