namespace Handhold.Platform.Audio;

/// <summary>
/// A single-producer, single-consumer ring of float samples: the game thread writes mixed
/// sound, the device's audio thread reads it. No locks and no allocation on either side.
/// </summary>
public sealed class AudioRingBuffer
{
    private readonly float[] data;
    private readonly int mask;
    private long written; // advanced only by the producer
    private long read;    // advanced only by the consumer

    /// <param name="capacity">Samples; rounded up to a power of two.</param>
    public AudioRingBuffer(int capacity)
    {
        if (capacity <= 0) throw new ArgumentOutOfRangeException(nameof(capacity));
        int size = 1;
        while (size < capacity) size <<= 1;
        data = new float[size];
        mask = size - 1;
    }

    public int Capacity => data.Length;

    /// <summary>Samples waiting to be read.</summary>
    public int Count => (int)(Volatile.Read(ref written) - Volatile.Read(ref read));

    public int Free => Capacity - Count;

    /// <summary>Producer side: writes as many samples as fit; returns how many.</summary>
    public int Write(ReadOnlySpan<float> samples)
    {
        long w = written;
        long r = Volatile.Read(ref read);
        int n = Math.Min(samples.Length, Capacity - (int)(w - r));
        int at = (int)(w & mask);
        int first = Math.Min(n, Capacity - at);
        samples[..first].CopyTo(data.AsSpan(at));
        samples.Slice(first, n - first).CopyTo(data);
        Volatile.Write(ref written, w + n); // publish after the copy
        return n;
    }

    /// <summary>Consumer side: reads up to <paramref name="destination"/>.Length samples; returns how many.</summary>
    public int Read(Span<float> destination)
    {
        long r = read;
        long w = Volatile.Read(ref written);
        int n = Math.Min(destination.Length, (int)(w - r));
        int at = (int)(r & mask);
        int first = Math.Min(n, Capacity - at);
        data.AsSpan(at, first).CopyTo(destination);
        data.AsSpan(0, n - first).CopyTo(destination[first..]);
        Volatile.Write(ref read, r + n); // free the space after the copy
        return n;
    }
}
