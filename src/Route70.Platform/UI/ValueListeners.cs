using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>The listeners of a widget's 0-to-1 value; a listener that throws is logged and the rest still hear it.</summary>
internal sealed class ValueListeners
{
    readonly List<Action<float>> list = new();

    public ValueListeners() { }

    public ValueListeners(ValueListeners source) => list.AddRange(source.list);

    public void Add(Action<float>? listener)
    {
        if (listener != null) list.Add(listener);
    }

    public void Clear() => list.Clear();

    public void Raise(float value, Component widget)
    {
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            try { list[i](value); }
            catch (Exception e) { Log.Failure($"{widget.GetType().Name} {widget.Name}: a value listener failed; the others still ran", e); }
        }
    }
}
