namespace Handhold.Platform.Animation;

/// <summary>
/// Counts edits to poses, clips and layers, so an animator knows when its flattened copy of its
/// layers is stale without looking at every layer each frame.
/// </summary>
internal static class AnimationEdits
{
    private static int count;

    public static int Count => Volatile.Read(ref count);

    public static void Note() => Interlocked.Increment(ref count);
}
