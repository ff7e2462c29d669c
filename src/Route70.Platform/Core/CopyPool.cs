namespace Route70.Platform.Core;

/// <summary>
/// Copies of templates lent for a while: each goes back, switched off, when its time is up, and is
/// lent again for the same template. A copy removed meanwhile is forgotten. Emptied with the scene.
/// </summary>
internal sealed class CopyPool
{
    struct Loan
    {
        public SceneObject Template;
        public SceneObject Copy;
        public float Remaining;
    }

    readonly Dictionary<SceneObject, Stack<SceneObject>> idle = new(ReferenceEqualityComparer.Instance);
    readonly List<Loan> lent = new(16);

    public SceneObject? Take(SceneObject template)
    {
        if (!idle.TryGetValue(template, out var free)) return null;
        while (free.Count > 0)
        {
            var copy = free.Pop();
            if (!copy.IsRemoved) return copy;
        }
        return null;
    }

    public void Lend(SceneObject template, SceneObject copy, float seconds) =>
        lent.Add(new Loan { Template = template, Copy = copy, Remaining = seconds });

    /// <summary>Takes back, switched off, the copies whose time is up after <paramref name="dt"/> more scaled seconds.</summary>
    public void Return(float dt)
    {
        for (int i = lent.Count - 1; i >= 0; i--)
        {
            var loan = lent[i];
            loan.Remaining -= dt;
            if (loan.Copy.IsRemoved)
            {
                lent.RemoveAt(i);
                continue;
            }
            if (loan.Remaining > 1e-6f)
            {
                lent[i] = loan;
                continue;
            }
            lent.RemoveAt(i);
            loan.Copy.SetActive(false);
            Keep(loan.Template, loan.Copy);
        }
    }

    /// <summary>Keeps a switched-off copy of a template to lend later.</summary>
    public void Keep(SceneObject template, SceneObject copy)
    {
        if (!idle.TryGetValue(template, out var free)) idle[template] = free = new Stack<SceneObject>();
        free.Push(copy);
    }

    public void Clear()
    {
        idle.Clear();
        lent.Clear();
    }
}
