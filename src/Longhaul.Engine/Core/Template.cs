using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// A template is a function that builds a fresh, detached hierarchy; every spawn runs it again, so a
/// copy's components can only ever refer to the copy's own parts.
/// </summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a detached copy without waking it (previews, tests).</summary>
    public GameObject Build()
    {
        var root = new GameObject(Name);
        build(root);
        return root;
    }

    /// <summary>Builds a copy at a world pose, under <paramref name="parent"/> or as a root, and wakes it.</summary>
    public GameObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current ?? throw new InvalidOperationException("no world is running");
        var root = Build();
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        if (parent is not null && parent.GameObject.World is not null)
            root.Transform.SetParent(parent, keepWorldPose: true);
        else
            world.AddRoot(root);
        return root;
    }

    public override string ToString() => Name;
}
