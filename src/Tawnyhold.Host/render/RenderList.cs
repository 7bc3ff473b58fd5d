namespace Tawnyhold.Host.Render;

/// <summary>The members of one kind in a <see cref="RenderWorld"/>, in the order they joined; leaving moves the last
/// member into the freed slot, so each join and leave is O(1).</summary>
internal sealed class RenderList<T> where T : class, IRenderListed
{
    readonly List<T> items = new();

    public IReadOnlyList<T> Items => items;

    public void Add(T item)
    {
        if (item.RenderIndex >= 0) return;
        item.RenderIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int i = item.RenderIndex;
        if (i < 0) return;
        var last = items[^1];
        items[i] = last;
        last.RenderIndex = i;
        items.RemoveAt(items.Count - 1);
        item.RenderIndex = -1;
    }
}
