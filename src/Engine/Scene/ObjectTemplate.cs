namespace Engine.Scene;

/// <summary>
/// Marks a scene object as the template of others: its <see cref="Build"/> makes one more object of the same
/// make-up under a parent. Layouts built in code author a template once and let the screens create copies of it
/// (chips, calendar cells, list items) as data arrives.
/// </summary>
public sealed class ObjectTemplate : Component
{
    /// <summary>Builds one copy under the given parent; the copy should look exactly like the template.</summary>
    public Func<Transform, SceneObject>? Build;

    /// <summary>
    /// A new copy of the template under <paramref name="parent"/>, named and activated like the template (a template
    /// kept inactive gives inactive copies), itself usable as a template.
    /// </summary>
    public SceneObject Create(Transform parent)
    {
        var build = Build ?? throw new InvalidOperationException($"The template \"{Name}\" has nothing to build copies with.");
        var copy = build(parent);
        copy.Name = Name;
        if (copy.GetComponent<ObjectTemplate>() is null) copy.AddComponent<ObjectTemplate>(t => t.Build = build);
        copy.SetActive(SceneObject.ActiveSelf);
        return copy;
    }

    /// <summary>Makes <paramref name="template"/> a template built by <paramref name="build"/>, and returns it.</summary>
    public static SceneObject Author(SceneObject template, Func<Transform, SceneObject> build)
    {
        var marker = template.GetComponent<ObjectTemplate>() ?? template.AddComponent<ObjectTemplate>();
        marker.Build = build;
        return template;
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>; fails for an object that is no template.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform parent) =>
        (template.GetComponent<ObjectTemplate>()
            ?? throw new InvalidOperationException($"\"{template.Name}\" is not a template.")).Create(parent);
}
