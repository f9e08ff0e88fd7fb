namespace Corvane.Engine.Objects;

/// <summary>
/// Scene objects built once by content code and kept outside every scene: they never receive lifecycle
/// calls, are never drawn and are never found by scene searches. Level files name them by <see cref="SceneObject.Name"/>.
/// </summary>
public sealed class Templates
{
    private readonly List<SceneObject> templates = new();

    /// <summary>Every template in the order it was added.</summary>
    public IReadOnlyList<SceneObject> All => templates;

    /// <summary>Makes a detached root object and keeps it as a template; give it children with <c>new SceneObject(name, parent)</c>.</summary>
    public SceneObject Create(string name)
    {
        var template = new SceneObject(name, (Scene?)null);
        templates.Add(template);
        return template;
    }

    /// <summary>Keeps an object built outside every scene as a template.</summary>
    public void Add(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.Scene != null)
        {
            throw new ArgumentException($"'{template.Name}' lives in a scene; a template must be built outside every scene.", nameof(template));
        }

        if (template.Transform.Parent != null)
        {
            throw new ArgumentException($"'{template.Name}' has a parent; only a root object can be a template.", nameof(template));
        }

        if (!templates.Contains(template))
        {
            templates.Add(template);
        }
    }

    /// <summary>The first template added with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        for (var i = 0; i < templates.Count; i++)
        {
            if (templates[i].Name == name)
            {
                return templates[i];
            }
        }

        return null;
    }

    public bool Remove(SceneObject template) => templates.Remove(template);

    public void Clear() => templates.Clear();
}
