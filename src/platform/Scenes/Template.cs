namespace Handhold.Platform.Scenes;

/// <summary>
/// A reusable object tree: the builder fills the root object it is given (components,
/// designer values, children, and the root's own local placement).
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> fill;

    public Template(string name, Action<GameObject> fill)
    {
        Name = name;
        this.fill = fill;
    }

    public string Name { get; }

    internal void Fill(GameObject root) => fill(root);
}
