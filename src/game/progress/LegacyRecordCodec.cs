/*
 * Encode writes a five-byte header and then the fields to memory; Decode checks that header and
 * reads the fields back in the same order, giving null for a mismatch or truncated data. No field
 * names or offsets are stored, so a change to the layout must be made in both methods.
 */
using System.Text;

namespace Handhold.Game.Progress;

/// <summary>
/// The binary form of a record in the old "player.pain" file: a "HHPD" tag, format 1, then the
/// fields in declaration order (float arrays with an int32 length), little-endian.
/// </summary>
internal static class LegacyRecordCodec
{
    private static ReadOnlySpan<byte> Magic => "HHPD"u8;
    private const byte Version = 1;

    public static byte[] Encode(PlayerData d)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            // The span overload writes four raw bytes with no length prefix, as Decode expects. A
            // default record takes 66 bytes: 5 of header, 48 of floats and array lengths, 13 for
            // the rest.
            w.Write(Magic);
            w.Write(Version);
            WriteArray(w, d.position);
            w.Write(d.rotation);
            WriteArray(w, d.arm_r_pos);
            WriteArray(w, d.arm_l_pos);
            WriteArray(w, d.hand_r_pos);
            WriteArray(w, d.hand_l_pos);
            w.Write(d.isNewGame);
            w.Write(d.items);
            w.Write(d.clears);
            w.Write(d.giftClaimed);
        }
        return ms.ToArray();
    }

    /// <summary>The record in <paramref name="bytes"/>, or null when they hold none.</summary>
    public static PlayerData? Decode(byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 1 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic) || bytes[Magic.Length] != Version)
            return null;
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, Magic.Length + 1, bytes.Length - Magic.Length - 1));
            // Initialisers run in the order written, so reordering these lines would read the
            // wrong bytes.
            var d = new PlayerData
            {
                position = ReadArray(r),
                rotation = r.ReadSingle(),
                arm_r_pos = ReadArray(r),
                arm_l_pos = ReadArray(r),
                hand_r_pos = ReadArray(r),
                hand_l_pos = ReadArray(r),
                isNewGame = r.ReadBoolean(),
                items = r.ReadInt32(),
                clears = r.ReadInt32(),
                giftClaimed = r.ReadInt32(),
            };
            return d;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            return null;
        }
    }

    private static void WriteArray(BinaryWriter w, float[]? a)
    {
        // Null is stored as length 0 and comes back as an empty array.
        a ??= Array.Empty<float>();
        w.Write(a.Length);
        foreach (float f in a) w.Write(f);
    }

    private static float[] ReadArray(BinaryReader r)
    {
        int n = r.ReadInt32();
        // Checked before allocating, so a corrupt length cannot ask for a huge array: 16 passes,
        // 17 makes Decode return null.
        if (n < 0 || n > 16) throw new InvalidDataException("array length " + n);
        var a = new float[n];
        for (int i = 0; i < n; i++) a[i] = r.ReadSingle();
        return a;
    }
}
