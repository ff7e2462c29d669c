using System.Text;

namespace Route70.Platform.Core;

/// <summary>
/// Outside input quoted back in a message (an unknown option, a script line, a level word) is cut
/// to a short prefix and its control characters are shown as '?', so a long or hostile input can
/// neither flood the terminal, the log or the screen nor steer the terminal.
/// </summary>
public static class EchoText
{
    public const int DefaultLength = 60;

    /// <summary>
    /// A system's message quoted inside a sentence of ours: cut like any outside text and without its
    /// closing full stop, so "…: permission denied; this copy ends" reads as one sentence.
    /// </summary>
    public static string Clause(string? message, int max = 200) => Cut(message?.TrimEnd().TrimEnd('.').TrimEnd(), max);

    public static string Cut(string? text, int max = DefaultLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        int keep = Math.Min(text.Length, max);
        bool clean = keep == text.Length;
        for (int i = 0; i < keep && clean; i++) clean = !char.IsControl(text[i]);
        if (clean) return text;
        var b = new StringBuilder(keep + 24);
        for (int i = 0; i < keep; i++) b.Append(char.IsControl(text[i]) ? '?' : text[i]);
        if (keep < text.Length) b.Append("… (").Append(text.Length).Append(" characters)");
        return b.ToString();
    }
}
