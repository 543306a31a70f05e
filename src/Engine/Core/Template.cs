namespace Engine;

/// <summary>
/// A factory for a kind of scene object: a name and the code that builds one (components,
/// children, values). <see cref="Scene.Instantiate(Template, Transform?)"/> runs it on a fresh object
/// named after the template with "(Clone)" appended; the copy's components wake only once the
/// whole copy is built.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    /// <summary>A template called <paramref name="name"/> that <paramref name="build"/> fills in.</summary>
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name; copies are called "Name(Clone)".</summary>
    public string Name { get; }

    internal void Build(SceneObject root) => _build(root);

    /// <inheritdoc />
    public override string ToString() => Name;
}
