namespace Handhold.Platform.Audio;

/// <summary>The clips the game knows, by exact (case-sensitive) name.</summary>
public sealed class AudioClipRegistry
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public int Count => clips.Count;

    /// <summary>Adds a clip; a clip of the same name is replaced.</summary>
    public void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
    }

    public bool Contains(string name) => clips.ContainsKey(name);

    public bool TryGet(string name, out AudioClip clip) => clips.TryGetValue(name, out clip!);

    public AudioClip Get(string name)
        => clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No audio clip named '{name}'.");

    /// <summary>The clip or null (for designer data that may name a clip that is not there).</summary>
    public AudioClip? Find(string name) => clips.TryGetValue(name, out var clip) ? clip : null;

    /// <summary>All clips, in the order designers read their names.</summary>
    public List<AudioClip> InNameOrder()
    {
        var list = new List<AudioClip>(clips.Values);
        list.Sort(static (x, y) => ClipNameComparer.Instance.Compare(x.Name, y.Name));
        return list;
    }
}
