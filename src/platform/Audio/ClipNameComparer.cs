/*
 * Walks two names in step and lets the first differing number or letter decide; it holds no state,
 * so sorts such as AudioClipRegistry.InNameOrder share one instance.
 */
namespace Handhold.Platform.Audio;

/// <summary>
/// Orders clip names the way a designer reads them: case-insensitive, with runs of digits
/// compared as numbers ("Voice2" before "Voice10").
/// </summary>
public sealed class ClipNameComparer : IComparer<string>
{
    public static readonly ClipNameComparer Instance = new();

    public int Compare(string? a, string? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a == null) return -1;
        if (b == null) return 1;
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                // Leading zeros are skipped so that "07" and "7" tie here.
                int si = i, sj = j;
                while (si < a.Length && a[si] == '0') si++;
                while (sj < b.Length && b[sj] == '0') sj++;
                int ei = si, ej = sj;
                while (ei < a.Length && char.IsAsciiDigit(a[ei])) ei++;
                while (ej < b.Length && char.IsAsciiDigit(b[ej])) ej++;
                // Without leading zeros the longer run is the larger number: "2" against "10"
                // compares 1 with 2 digits. Nothing is parsed, so long runs cannot overflow.
                int byLength = (ei - si).CompareTo(ej - sj);
                if (byLength != 0) return byLength;
                int byDigits = string.CompareOrdinal(a, si, b, sj, ei - si);
                if (byDigits != 0) return byDigits;
                i = ei;
                j = ej;
                continue;
            }
            int c = char.ToUpperInvariant(a[i]).CompareTo(char.ToUpperInvariant(b[j]));
            if (c != 0) return c;
            i++;
            j++;
        }
        int rest = (a.Length - i).CompareTo(b.Length - j);
        // A name that is a prefix sorts first; ties such as "Hit01" and "hit1" go to ordinal
        // order, so only identical names return 0.
        return rest != 0 ? rest : string.CompareOrdinal(a, b);
    }
}
