namespace Epochfront.Engine;

/// <summary>A factory that builds a fresh object hierarchy; <see cref="GameObject.Instantiate(ObjectTemplate)"/> runs it.</summary>
public sealed class ObjectTemplate
{
    readonly Func<GameObject> _build;
    public string Name { get; }

    public ObjectTemplate(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    internal GameObject Build() => _build();

    public override string ToString() => Name;
}
