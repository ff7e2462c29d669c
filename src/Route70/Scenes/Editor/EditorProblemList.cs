using System.Text;
using Route70.Editing;

namespace Route70.Scenes.Editor;

/// <summary>
/// The checks' list as rows the player presses: each row one problem (and the proof's failure), a
/// press of it going to the problem (<see cref="EditorScreen.GoToProblem"/>); G and the actions' entry
/// go through them one after another for the keys and a pad.
/// </summary>
public sealed class EditorProblemList
{
    readonly EditorUi ui;
    readonly List<EditorProblem> shown = new();
    readonly StringBuilder caption = new();
    int next;

    public EditorProblemList(EditorUi ui) => this.ui = ui;

    /// <summary>The problems listed, in order (the proof's failure last).</summary>
    public IReadOnlyList<EditorProblem> Shown => shown;

    /// <summary>The row gone to last, -1 for none since the list changed.</summary>
    public int Current { get; private set; } = -1;

    public void Show(IReadOnlyList<EditorProblem> problems, EditorProblem? proofFailure)
    {
        shown.Clear();
        shown.AddRange(problems);
        if (proofFailure != null) shown.Add(proofFailure);
        next = 0;
        Current = -1;
        Captions();
    }

    /// <summary>The problem of a row, kept as the one gone to; null for a row with none.</summary>
    public EditorProblem? Take(int row)
    {
        if (row < 0 || row >= shown.Count) return null;
        Current = row;
        next = (row + 1) % shown.Count;
        Captions();
        return shown[row];
    }

    /// <summary>The row after the one gone to last (round to the first).</summary>
    public int NextRow => shown.Count == 0 ? -1 : next % shown.Count;

    void Captions()
    {
        var rows = ui.ProblemRows;
        for (int i = 0; i < rows.Length; i++)
        {
            bool has = i < shown.Count;
            rows[i].Object.SetActive(has);
            if (!has) continue;
            caption.Clear().Append(i == Current ? "▶ " : "").Append(shown[i].Message);
            if (i == rows.Length - 1 && shown.Count > rows.Length) caption.Append(" (+").Append(shown.Count - rows.Length).Append(" more: G)");
            EditorUi.Caption(rows[i]).Text = caption.ToString();
        }
    }
}
