namespace Engine;

/// <summary>
/// The loaded scenes. New objects go to the active scene; <see cref="DontDestroyOnLoad"/> moves a root object
/// to a scene that survives <see cref="LoadScene"/>. Scenes can also be added and unloaded one by one.
/// </summary>
public static class SceneManager
{
    private static readonly List<Scene> Scenes = new();
    private static Scene _active = null!;
    private static Scene _persistent = null!;

    static SceneManager() => Reset();

    /// <summary>Raised after a scene was loaded (by name).</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>Raised after a scene was unloaded.</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Destroys everything and starts over with one empty active scene (tests).</summary>
    public static void Reset()
    {
        foreach (var s in Scenes.ToArray())
            foreach (var go in s.GetRootGameObjects()) go.DestroyInternal();
        Scenes.Clear();
        _persistent = new Scene("DontDestroyOnLoad", persistent: true);
        _active = new Scene("Main");
        Scenes.Add(_active);
        Scenes.Add(_persistent);
        sceneLoaded = null;
        sceneUnloaded = null;
    }

    public static Scene GetActiveScene() => _active;

    internal static Scene ActiveSceneForNewObjects => _active;

    public static IReadOnlyList<Scene> LoadedScenes => Scenes;

    public static Scene? GetSceneByName(string name) => Scenes.FirstOrDefault(s => s.name == name);

    /// <summary>Unloads every scene but the persistent one and makes a new empty active scene of that name.</summary>
    public static Scene LoadScene(string name)
    {
        foreach (var s in Scenes.ToArray())
        {
            if (s.IsPersistent) continue;
            UnloadScene(s);
        }
        _active = new Scene(name);
        Scenes.Insert(0, _active);
        sceneLoaded?.Invoke(_active);
        return _active;
    }

    /// <summary>Adds an empty scene beside the loaded ones.</summary>
    public static Scene CreateScene(string name)
    {
        var s = new Scene(name);
        Scenes.Insert(Scenes.Count - 1, s);
        sceneLoaded?.Invoke(s);
        return s;
    }

    public static void SetActiveScene(Scene scene)
    {
        if (!Scenes.Contains(scene) || scene.IsPersistent) throw new InvalidOperationException($"Scene '{scene.name}' cannot be made active.");
        _active = scene;
    }

    /// <summary>Destroys a scene's objects and removes it.</summary>
    public static void UnloadScene(Scene scene)
    {
        if (scene.IsPersistent || !Scenes.Contains(scene)) return;
        foreach (var go in scene.GetRootGameObjects()) go.DestroyInternal();
        Scenes.Remove(scene);
        scene.isLoaded = false;
        if (ReferenceEquals(_active, scene))
        {
            _active = Scenes.FirstOrDefault(s => !s.IsPersistent) ?? new Scene("Main");
            if (!Scenes.Contains(_active)) Scenes.Insert(0, _active);
        }
        sceneUnloaded?.Invoke(scene);
    }

    /// <summary>Keeps a root object (with its children) alive across <see cref="LoadScene"/>.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only scene objects can be kept."),
        };
        var root = go.transform.root.gameObject;
        root.scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
    }

    /// <summary>The first active-and-enabled component of type T in the loaded scenes, depth first, or null.</summary>
    public static T? FindObjectOfType<T>() where T : Component
    {
        foreach (var s in Scenes)
            foreach (var go in s.RootObjects)
            {
                var found = FindIn<T>(go.transform);
                if (found != null) return found;
            }
        return null;
    }

    private static T? FindIn<T>(Transform t) where T : Component
    {
        if (!t.gameObject.activeInHierarchy) return null;
        foreach (var c in t.gameObject.ComponentList)
            if (c is T typed && c.isActiveAndEnabled) return typed;
        foreach (var child in t.ChildList)
        {
            var f = FindIn<T>(child);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every root object of every loaded scene, in scene order.</summary>
    public static IEnumerable<GameObject> AllRoots()
    {
        foreach (var s in Scenes)
            foreach (var go in s.RootObjects)
                yield return go;
    }
}
