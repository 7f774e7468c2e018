namespace Handhold.Platform.Audio;

/// <summary>The last <see cref="Capacity"/> sound starts, oldest first; recording one allocates nothing.</summary>
public sealed class PlayLog
{
    public const int Capacity = 64;

    private readonly PlayRecord[] ring = new PlayRecord[Capacity];
    private int next;

    /// <summary>Entries held (at most <see cref="Capacity"/>).</summary>
    public int Count { get; private set; }

    /// <summary>Every start since the mixer began, also those no longer held.</summary>
    public long Total { get; private set; }

    public void Add(in PlayRecord record)
    {
        ring[next] = record;
        next = (next + 1) % Capacity;
        if (Count < Capacity) Count++;
        Total++;
    }

    /// <summary>The <paramref name="index"/>-th held entry, 0 the oldest.</summary>
    public PlayRecord this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ring[(next - Count + index + Capacity) % Capacity];
        }
    }
}
