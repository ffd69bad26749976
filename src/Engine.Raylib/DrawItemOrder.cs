using System.Runtime.InteropServices;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Sorts draw items by key, ascending. An insertion sort: the order barely changes from one frame
/// to the next, so it is close to linear, and unlike List.Sort it allocates nothing.
/// </summary>
internal static class DrawItemOrder
{
    public static void Sort(List<DrawItem> items)
    {
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = 1; i < span.Length; i++)
        {
            var item = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].SortKey > item.SortKey)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }
}
