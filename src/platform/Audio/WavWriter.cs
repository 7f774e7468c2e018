/*
 * Turns float samples into 16-bit little-endian data behind a 44-byte header, on a stream that
 * must be seekable because the header is written twice. The constructor writes it with zero sizes,
 * Write appends samples and counts their bytes in dataBytes, and Flush goes back to rewrite the
 * header from that count. Dispose runs Flush once more, then closes the stream only if this object
 * owns it.
 */
using System.Buffers.Binary;

namespace Handhold.Platform.Audio;

/// <summary>
/// Writes the mix as a 16-bit PCM stereo WAV file at the mixer's rate. The header sizes are
/// filled in on <see cref="Dispose"/>; until then the file is readable up to the data written.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly Stream stream;
    private readonly bool ownsStream;
    private readonly byte[] buffer = new byte[8192];
    private long dataBytes;
    private bool disposed;

    public WavWriter(string path) : this(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read), ownsStream: true) { }

    public WavWriter(Stream stream, bool ownsStream = false)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanSeek || !stream.CanWrite) throw new ArgumentException("A WAV file needs a writable, seekable stream.", nameof(stream));
        this.stream = stream;
        this.ownsStream = ownsStream;
        WriteHeader();
    }

    public int SampleRate => AudioMixer.SampleRate;

    /// <summary>
    /// A frame is two samples of two bytes, so 400 data bytes make 100 frames.
    /// </summary>
    public long FramesWritten => dataBytes / 4;

    /// <summary>Appends interleaved stereo frames; samples are clipped to −1..1.</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        int i = 0;
        while (i < stereo.Length)
        {
            // Each pass converts at most 4096 samples, as many as the 8192-byte buffer holds;
            // longer input takes more passes.
            int n = Math.Min(stereo.Length - i, buffer.Length / 2);
            for (int k = 0; k < n; k++)
            {
                float s = stereo[i + k];
                // NaN fails both comparisons and so reaches the last test, which makes it silence.
                // Scaling by 32767 maps −1 to −32767 and 1 to 32767, so the cast to short cannot
                // overflow.
                s = s > 1f ? 1f : s < -1f ? -1f : float.IsNaN(s) ? 0f : s;
                BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(k * 2), (short)MathF.Round(s * 32767f));
            }
            stream.Write(buffer, 0, n * 2);
            dataBytes += n * 2;
            i += n;
        }
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own first 8 bytes: 44 − 8 = 36, plus the data. Both sizes
        // stop at uint.MaxValue instead of wrapping round.
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)Math.Min(uint.MaxValue, 36 + dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);          // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 2);          // stereo
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(SampleRate * 4));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 4);          // bytes per frame
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)Math.Min(uint.MaxValue, dataBytes));
        stream.Write(h);
    }

    /// <summary>Writes the final sizes into the header and flushes.</summary>
    public void Flush()
    {
        // The end position is restored after the header rewrite, so a later Write appends instead
        // of overwriting samples.
        long end = stream.Position;
        stream.Position = 0;
        WriteHeader();
        stream.Position = end;
        stream.Flush();
    }

    public void Dispose()
    {
        if (disposed) return;
        Flush();
        disposed = true;
        if (ownsStream) stream.Dispose();
    }
}
