using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Scenes;

/// <summary>
/// Scenes are made by builders registered in a build list; a builder creates the scene's objects
/// in a fixed order, and that order is the order in which their components are created and enabled.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<(string Name, Action<Scene> Build)> _buildList = new();
    private readonly List<string> _buildNames = new();
    private readonly List<Scene> _loaded = new();
    private Scene? _persistent;

    internal SceneManager(World world) => _world = world;

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>The scene names in build order; position 0 is the first scene.</summary>
    public IReadOnlyList<string> BuildList => _buildNames;

    public void Register(string name, Action<Scene> build)
    {
        if (_buildList.Any(b => b.Name == name)) throw new ArgumentException($"Scene '{name}' is registered twice.");
        _buildList.Add((name, build));
        _buildNames.Add(name);
    }

    public Scene LoadScene(int buildIndex, bool additive = false)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build position {buildIndex}.");
        return LoadScene(_buildList[buildIndex].Name, additive);
    }

    /// <summary>
    /// Builds the named scene. Alone (not additive), every loaded scene is unloaded first, except
    /// the objects marked to survive scene loads.
    /// </summary>
    public Scene LoadScene(string name, bool additive = false)
    {
        var entry = _buildList.FirstOrDefault(b => b.Name == name);
        if (entry.Build == null) throw new ArgumentException($"No scene named '{name}' is registered.");
        if (!additive)
            foreach (var s in _loaded.ToList()) Unload(s);
        var scene = new Scene(name, _world);
        _loaded.Add(scene);
        entry.Build(scene);
        return scene;
    }

    /// <summary>Creates an empty scene not made by a builder (tests, tools).</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(name, _world);
        _loaded.Add(scene);
        return scene;
    }

    public Scene? Get(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    public void Unload(Scene scene)
    {
        if (!_loaded.Remove(scene)) return;
        foreach (var root in scene.Roots.ToList())
        {
            if (root.SurvivesSceneLoads) root.MoveToScene(Persistent);
            else root.Destroy();
        }
        scene.IsLoaded = false;
    }

    /// <summary>Tears every scene down, the persistent one included: each component hears of its destruction.</summary>
    public void UnloadAll()
    {
        foreach (var s in _loaded.ToList())
        {
            _loaded.Remove(s);
            foreach (var root in s.Roots.ToList()) root.Destroy();
            s.IsLoaded = false;
        }
        _persistent = null;
    }

    public GameObject? Find(string path)
    {
        foreach (var s in _loaded)
        {
            var go = s.Find(path);
            if (go != null) return go;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = true) where T : class
    {
        foreach (var s in _loaded)
        {
            var c = s.FindComponent<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    private Scene Persistent
    {
        get
        {
            if (_persistent == null) { _persistent = new Scene("Persistent", _world); _loaded.Insert(0, _persistent); }
            return _persistent;
        }
    }
}
