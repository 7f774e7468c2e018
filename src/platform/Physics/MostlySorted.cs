namespace Handhold.Platform.Physics;

/// <summary>
/// Insertion sort for the physics' short lists that come nearly in order (colliders by the order
/// they were added, overlaps by the order they were found, stand-ins by the order they were made):
/// stable, and close to one pass.
/// </summary>
internal static class MostlySorted
{
    public static void Sort<T, TKey>(List<T> list, TKey key) where TKey : struct, ISortKey<T>
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            long k = key.Of(item);
            int j = i - 1;
            while (j >= 0 && key.Of(list[j]) > k) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }
}
