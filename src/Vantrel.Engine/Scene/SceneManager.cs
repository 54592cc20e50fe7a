namespace Vantrel.Engine;

/// <summary>Scenes by build index. A load asked for during a frame takes effect after that frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, Action<GameHost>> builders = new();
    private readonly List<SceneObject> roots = new();

    internal SceneManager()
    {
    }

    public int ActiveIndex { get; internal set; } = -1;

    public int? PendingLoad { get; private set; }

    /// <summary>How many scene loads have taken effect.</summary>
    public int LoadCount { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public void Register(int buildIndex, Action<GameHost> builder) => builders[buildIndex] = builder;

    public bool IsRegistered(int buildIndex) => builders.ContainsKey(buildIndex);

    public void Load(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene with build index {buildIndex}");
        }

        PendingLoad = buildIndex;
    }

    internal Action<GameHost> Builder(int index) => builders[index];

    internal void ClearPending() => PendingLoad = null;

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    /// <summary>The first object called <paramref name="name"/>, searched depth first; for tests and tools.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in roots)
        {
            var hit = r.FindInTree(name);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the scene, depth first.</summary>
    public List<T> FindAll<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var r in roots)
        {
            Collect(r, list);
        }

        return list;
    }

    private static void Collect<T>(SceneObject o, List<T> into)
        where T : class
    {
        foreach (var c in o.Components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            Collect(o.GetChild(i), into);
        }
    }
}
