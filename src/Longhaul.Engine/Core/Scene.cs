namespace Longhaul.Engine;

/// <summary>
/// A scene being built or running. Scene builders create detached objects and <see cref="Add"/> their roots;
/// the whole scene wakes together once the builder returns.
/// </summary>
public sealed class Scene
{
    internal readonly List<GameObject> pendingRoots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    public GameObject Add(GameObject root)
    {
        pendingRoots.Add(root);
        return root;
    }

    /// <summary>A new root object of this scene.</summary>
    public GameObject Create(string name) => Add(new GameObject(name));
}

/// <summary>The code that builds one scene's content.</summary>
public interface ISceneDefinition
{
    string Name { get; }
    void Build(Scene scene);
}

/// <summary>The scenes of the build, in build-index order.</summary>
public sealed class SceneRegistry
{
    readonly List<ISceneDefinition> scenes = new();

    public SceneRegistry Add(ISceneDefinition scene)
    {
        if (IndexOf(scene.Name) >= 0) throw new ArgumentException($"scene '{scene.Name}' is registered twice");
        scenes.Add(scene);
        return this;
    }

    public IReadOnlyList<ISceneDefinition> Scenes => scenes;

    /// <summary>Builds, instead of a scene whose builder failed, a screen that says so; given the failed scene's name.</summary>
    public Action<Scene, string>? Failed { get; set; }

    /// <summary>Added to every scene after its own content: what belongs on every screen.</summary>
    public Action<Scene>? EveryScene { get; set; }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);
}

/// <summary>A background scene load. Progress runs from 0 to 1 and stops at 0.9 while activation is held back.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int buildIndex)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public string SceneName { get; }
    public int BuildIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    internal bool Prepared;
}
