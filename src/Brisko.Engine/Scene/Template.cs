namespace Brisko.Engine;

/// <summary>
/// A named builder of an object tree with its components and their authored fields.
/// Instantiating it adds the tree to a scene, which runs the creation callbacks at once.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a fresh, unborn tree; normally called through <see cref="Scene.Instantiate(Template, Transform?)"/>.</summary>
    public SceneObject Build()
    {
        var root = _build();
        return root;
    }

    public override string ToString() => Name;
}

/// <summary>Templates by name, so content can name what to place.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public void Register(Template template) => _templates[template.Name] = template;

    public void Register(string name, Func<SceneObject> build) => Register(new Template(name, build));

    public bool TryGet(string name, out Template template) => _templates.TryGetValue(name, out template!);

    public Template Get(string name) =>
        _templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no template named '{name}'");

    public IEnumerable<string> Names => _templates.Keys;
}
