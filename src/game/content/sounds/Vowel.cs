namespace Handhold.Game.Content.Sounds;

/// <summary>The first four formant frequencies of a mouth shape (adult speaker, Hz).</summary>
internal readonly record struct Vowel(float F1, float F2, float F3, float F4)
{
    public static readonly Vowel Ah = new(730, 1090, 2440, 3400);   // "aa", wide open
    public static readonly Vowel Ae = new(660, 1720, 2410, 3400);   // bright open
    public static readonly Vowel Uh = new(640, 1190, 2390, 3400);   // effort vowel
    public static readonly Vowel Er = new(490, 1350, 1690, 3300);
    public static readonly Vowel Aw = new(570, 840, 2410, 3300);    // "o", rounded
    public static readonly Vowel Oo = new(300, 870, 2240, 3300);    // lips nearly closed
    public static readonly Vowel Eh = new(530, 1840, 2480, 3500);
    public static readonly Vowel Ih = new(390, 1990, 2550, 3500);
    public static readonly Vowel Hum = new(260, 1050, 2300, 3300);  // mouth shut, straining

    public static Vowel Lerp(Vowel a, Vowel b, float t) => new(
        a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t, a.F4 + (b.F4 - a.F4) * t);
}
