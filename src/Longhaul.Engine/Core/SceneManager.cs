namespace Longhaul.Engine;

/// <summary>
/// Loads scenes by name. A load replaces the current scene from the next frame; objects marked kept
/// (<see cref="World.Keep"/>) survive. A background load is prepared in the frame after it starts and
/// then waits at 0.9 until activation is allowed.
/// </summary>
public sealed class SceneManager
{
    readonly World world;
    readonly SceneRegistry registry;
    int pendingIndex = -1;
    SceneLoadOperation? background;

    internal SceneManager(World world, SceneRegistry registry)
    {
        this.world = world;
        this.registry = registry;
    }

    public Scene? Active { get; private set; }
    public SceneRegistry Registry => registry;

    /// <summary>Fired after a switched-to scene has woken, with its build index.</summary>
    public event Action<Scene>? SceneLoaded;

    public bool Exists(string name) => registry.IndexOf(name) >= 0;

    public void LoadScene(string name)
    {
        int index = registry.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return;
        }
        pendingIndex = index;
    }

    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        int index = registry.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return null;
        }
        background = new SceneLoadOperation(name, index);
        return background;
    }

    /// <summary>Switches at once (the host's first scene and tests).</summary>
    public void LoadImmediately(string name)
    {
        int index = registry.IndexOf(name);
        if (index < 0) throw new ArgumentException($"unknown scene '{name}'");
        Switch(index);
    }

    internal void BeginFrame()
    {
        if (background is { } op)
        {
            if (!op.Prepared)
            {
                op.Prepared = true;
                op.Progress = 0.9f;
            }
            else if (op.AllowSceneActivation)
            {
                background = null;
                pendingIndex = -1;
                Switch(op.BuildIndex);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (pendingIndex >= 0)
        {
            int index = pendingIndex;
            pendingIndex = -1;
            Switch(index);
        }
    }

    void Switch(int index)
    {
        world.DestroyUnkept();
        var def = registry.Scenes[index];
        var scene = Build(def.Name, index, def.Build);
        if (scene is null && registry.Failed is { } failed) scene = Build(def.Name, index, s => failed(s, def.Name));
        scene ??= Build(def.Name, index, _ => { })!;
        registry.EveryScene?.Invoke(scene);
        world.AttachAll(scene.pendingRoots);
        scene.pendingRoots.Clear();
        // Build the new colliders now, while loading, rather than in the first frame's step or query.
        if (world.GetStepSystem<PhysicsWorld>() is { } physics)
        {
            physics.BuildPending();
            PhysicsWarmUp.Once();
        }
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>The built scene, or null (logged, and whatever it had attached removed) when its builder failed.</summary>
    Scene? Build(string name, int index, Action<Scene> build)
    {
        var scene = new Scene(name, index);
        Active = scene;
        try
        {
            build(scene);
            return scene;
        }
        catch (Exception e)
        {
            Log.Error($"scene '{name}' could not be built: {e}");
            world.DestroyUnkept();
            return null;
        }
    }
}
