using System.Globalization;
using Route70.Platform.Core;

namespace Route70.Content;

/// <summary>
/// One statement of a content file: the words of a line with "#" comments cut off, and the checks
/// that name the file and the line when a value is wrong.
/// </summary>
public sealed class ContentLine
{
    readonly string[] words;

    ContentLine(string file, int number, string text)
    {
        File = file;
        Number = number;
        Text = text;
        words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
    }

    public string File { get; }

    /// <summary>The line's number in its file, from 1.</summary>
    public int Number { get; }

    public string Text { get; }

    public int Count => words.Length;

    /// <summary>The statement's keyword (the first word).</summary>
    public string Keyword => words[0];

    /// <summary>The non-empty statements of a text, in order.</summary>
    public static List<ContentLine> Split(string text, string file)
    {
        var lines = new List<ContentLine>();
        var raw = text.Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            string line = raw[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length > 0) lines.Add(new ContentLine(file, i + 1, line));
        }
        return lines;
    }

    /// <summary>The largest content file read; the shipped ones are a few KB.</summary>
    public const int SizeLimit = 256 << 10;

    /// <summary>Reads a file into statements; a file that cannot be read is an error naming the file.</summary>
    public static List<ContentLine> Load(string path, string file) => Split(Read(path, file), file);

    /// <summary>
    /// The text of a content file: only a regular file of at most <see cref="SizeLimit"/> bytes (a pipe
    /// or a device is never opened); anything else is a <see cref="ContentFileException"/> naming the file.
    /// </summary>
    public static string Read(string path, string file)
    {
        try
        {
            return BoundedFile.ReadText(path, SizeLimit);
        }
        catch (RefusedFileException e)
        {
            throw new ContentFileException(file, 0, "cannot be read: the file " + e.Reason);
        }
        catch (FileNotFoundException)
        {
            throw new ContentFileException(file, 0, "cannot be read: the file is missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentFileException(file, 0, $"cannot be read: {EchoText.Clause(e.Message)}");
        }
    }

    public ContentFileException Error(string problem) => new(File, Number, problem);

    /// <summary>Checks the number of values after the keyword.</summary>
    public void Expect(int values, string usage)
    {
        if (words.Length - 1 != values) throw Error($"expected '{usage}', got '{EchoText.Cut(Text)}'");
    }

    /// <summary>The words from <paramref name="from"/> to the end, joined by single spaces (a name).</summary>
    public string Rest(int from, string what)
    {
        if (words.Length <= from) throw Error($"{Keyword} needs {what}");
        return string.Join(' ', words, from, words.Length - from);
    }

    public string Word(int i) => words[i];

    /// <summary>One of a list of words.</summary>
    public string Choice(int i, string[] choices)
    {
        if (Array.IndexOf(choices, words[i]) < 0) throw Error($"'{EchoText.Cut(words[i])}' is not one of: {string.Join(", ", choices)}");
        return words[i];
    }

    public int Int(int i, int min, int max)
    {
        if (!int.TryParse(words[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw Error($"'{EchoText.Cut(words[i])}' is not a whole number");
        if (v < min || v > max) throw Error($"{Keyword} {v} is outside {min} to {max}");
        return v;
    }

    public float Float(int i, float min, float max)
    {
        if (!float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw Error($"'{EchoText.Cut(words[i])}' is not a number");
        if (v < min || v > max)
            throw Error($"{Keyword} {EchoText.Cut(words[i])} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    /// <summary>Three numbers from 0 to 1 starting at word <paramref name="i"/>: red, green, blue.</summary>
    public Colour Colour(int i)
    {
        if (words.Length < i + 3) throw Error($"{Keyword} needs three numbers from 0 to 1 (red green blue)");
        return new Colour(Float(i, 0, 1), Float(i + 1, 0, 1), Float(i + 2, 0, 1));
    }
}
