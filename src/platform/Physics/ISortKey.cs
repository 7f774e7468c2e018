namespace Handhold.Platform.Physics;

/// <summary>The number a list is put in order by (a struct, so the sort calls it without a delegate).</summary>
internal interface ISortKey<in T>
{
    long Of(T item);
}
