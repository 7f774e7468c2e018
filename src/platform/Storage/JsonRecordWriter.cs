using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Handhold.Platform.Storage;

/// <summary>
/// Pretty JSON of a record into a reused buffer, byte for byte what <see cref="JsonRecords.ToJson"/>
/// gives as UTF-8, without allocating once the buffer has grown. For one thread at a time.
/// </summary>
public sealed class JsonRecordWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private Utf8JsonWriter? writer;

    /// <summary>The record's JSON as UTF-8; valid (and writable) until the next call.</summary>
    public Span<byte> Encode<T>(T record) => Encode(record, static (w, r) => JsonSerializer.Serialize(w, r, JsonRecords.Options));

    /// <summary>The same with a hand-written <paramref name="write"/> (the serialiser allocates on every call).</summary>
    public Span<byte> Encode<T>(T record, Action<Utf8JsonWriter, T> write)
    {
        buffer.ResetWrittenCount();
        if (writer == null) writer = new Utf8JsonWriter(buffer, WriterOptions());
        else writer.Reset(buffer);
        write(writer, record);
        writer.Flush();
        var written = buffer.WrittenSpan;
        return MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(written), written.Length);
    }

    private static JsonWriterOptions WriterOptions()
    {
        var o = JsonRecords.Options;
        return new JsonWriterOptions
        {
            Indented = o.WriteIndented,
            IndentCharacter = o.IndentCharacter,
            IndentSize = o.IndentSize,
            NewLine = o.NewLine,
            Encoder = o.Encoder,
            MaxDepth = o.MaxDepth,
        };
    }
}
