using BriskoCore;

/// <summary>Random picks, shuffling and placed inserts on lists, using the engine's seeded generator.</summary>
public static class ListExtensions
{
    /// <summary>The element at a random index; the list must not be empty.</summary>
    public static T BrRandomItem<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new InvalidOperationException("cannot pick a random item from an empty list");
        return list[EngineContext.Random.Range(0, list.Count)];
    }

    /// <summary>Picks a random element, removes the first element equal to it and returns it.</summary>
    public static T BrRandomItemRemove<T>(this List<T> list)
    {
        var item = list.BrRandomItem();
        list.Remove(item);
        return item;
    }

    /// <summary>Shuffles the list in place, each order equally likely.</summary>
    public static void BrShuffle<T>(this IList<T> list)
    {
        var random = EngineContext.Random;
        int count = list.Count;
        for (int index = 0; index < count - 1; index++)
        {
            int j = index + random.Range(0, count - index);
            (list[index], list[j]) = (list[j], list[index]);
        }
    }

    /// <summary>Inserts item at the front.</summary>
    public static void BrAddToFront<T>(this List<T> list, T item) => list.Insert(0, item);

    /// <summary>Inserts newItem just before the first occurrence of item, which must be in the list.</summary>
    public static void BrAddBeforeOf<T>(this List<T> list, T item, T newItem)
    {
        int index = list.IndexOf(item);
        if (index < 0) throw new ArgumentException($"'{item}' is not in the list", nameof(item));
        list.Insert(index, newItem);
    }

    /// <summary>Inserts newItem just after the first occurrence of item; at the front when item is absent.</summary>
    public static void BrAddAfterOf<T>(this List<T> list, T item, T newItem) => list.Insert(list.IndexOf(item) + 1, newItem);
}
