namespace Handhold.Platform.Physics;

/// <summary>
/// Two colliders the trigger scan found overlapping. The query that found them holds the pair
/// (it sits in that side's ScanPairs) until that side queries again; while both sides stand
/// still the pair is kept without testing the shapes again.
/// </summary>
internal sealed class TriggerPair
{
    public Collider A = null!, B = null!;   // A has the smaller id
    public long Key;
    public bool HeldByA, HeldByB;            // in that side's ScanPairs
    public int SlotA, SlotB;                 // its place there
    public bool Reported;                    // the game was told it entered and not yet that it left
    public bool Kept;                        // held, and neither side has moved since
    public bool Dead;                        // a side went away
    public int FoundStep;                    // the last step whose queries found it
    public long Order;                       // its place among the step's overlaps: found ones first, then kept ones
    public int Mark;                         // keeps it once in a step's lists
    public int LiveIndex;

    public bool Held => HeldByA || HeldByB;

    public Collider Other(Collider c) => c == A ? B : A;

    public void Reset(Collider a, Collider b, long key)
    {
        A = a; B = b; Key = key;
        HeldByA = HeldByB = Reported = Kept = Dead = false;
        SlotA = SlotB = 0;
        FoundStep = -1;
        Order = 0;
        Mark = 0;
    }
}
