namespace Velmora.App;

/// <summary>
/// Pools of ready copies per kind, the kind named by its template's asset path. A request hands
/// out a switched-off copy; a copy is returned by switching it off. A full pool grows by ten.
/// Interface copies live under "_UIObjectPool" on a world-position canvas and are parked at
/// (−100, −100, 0) until their caller places them. Pools belong to the scene.
/// </summary>
public sealed class ObjectPoolManager : Behaviour
{
    public const string UIRootCanvasPath = "Prefabs/CanvasWorldPositionUI";
    private static readonly Vector3 ParkedPosition = new(-100f, -100f, 0f);

    private static ObjectPoolManager? m_Instance;

    private readonly Dictionary<string, List<SceneObject>> m_objectPools = new(StringComparer.Ordinal);
    private readonly HashSet<string> missingTemplates = new(StringComparer.Ordinal);

    /// <summary>How many copies a full pool grows by.</summary>
    public int overCreateSize = 10;

    private SceneObject? m_uiObjectPool;

    /// <summary>The live manager of this scene; made on first use.</summary>
    public static ObjectPoolManager instance
    {
        get
        {
            if (m_Instance == null || m_Instance.destroyed)
                m_Instance = new SceneObject("_ObjectPoolManager").AddComponent<ObjectPoolManager>();
            return m_Instance;
        }
    }

    /// <summary>Whether a live manager exists (without making one).</summary>
    public static bool hasInstance => m_Instance != null && !m_Instance.destroyed;

    protected override void Awake()
    {
        Debug.Log("[ObjectPoolManager::Awake] " + name);
        if (m_Instance != null && m_Instance != this && !m_Instance.destroyed)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        m_Instance = this;
        PrepareUIRoot();
    }

    protected override void OnDestroy()
    {
        if (m_Instance == this)
            m_Instance = null;
    }

    /// <summary>Makes a pool of <paramref name="size"/> copies of a template (nothing if the pool exists).</summary>
    public void ReservePool(string typeName, SceneObject template, int size, bool isUIType)
    {
        if (m_objectPools.ContainsKey(typeName))
            return;
        var pool = new List<SceneObject>();
        m_objectPools[typeName] = pool;
        for (int n = 1; n <= size; n++)
            pool.Add(MakeCopy(typeName, template, n, isUIType, active: null));
    }

    /// <summary>Makes a pool from the template at <paramref name="path"/>; every copy starts switched off.</summary>
    public void ReservePool(string path, int size, bool isUIType)
    {
        if (m_objectPools.ContainsKey(path))
            return;
        if (missingTemplates.Contains(path))
            return;
        var template = Resources.Load<SceneObject>(path);
        if (template == null)
        {
            // said once: a kind asked for on every hit would otherwise fill the log
            missingTemplates.Add(path);
            Debug.LogError("Object pool error : " + path + " (no template)");
            return;
        }
        var working = SceneObject.Instantiate(template, null, false, active: false);
        ReservePool(path, working, size, isUIType);
        SceneObject.DestroyImmediate(working);
    }

    /// <summary>
    /// Grows the pool at <paramref name="path"/> toward <paramref name="size"/> copies by at most
    /// <paramref name="most"/> (making the pool if there is none), so a large pool can be made a
    /// part at a time over several frames; a pool the size asks for or more is left as it is.
    /// Returns how many copies are still to make: 0 once the pool is full, or when it cannot be
    /// made at all (no template, said once).
    /// </summary>
    public int ReservePoolPart(string path, int size, bool isUIType, int most)
    {
        if (missingTemplates.Contains(path))
            return 0;
        m_objectPools.TryGetValue(path, out var pool);
        int have = pool?.Count ?? 0;
        if (have >= size)
            return 0;
        var template = Resources.Load<SceneObject>(path);
        if (template == null)
        {
            missingTemplates.Add(path);
            Debug.LogError("Object pool error : " + path + " (no template)");
            return 0;
        }
        if (pool == null)
            m_objectPools[path] = pool = new List<SceneObject>(size);
        int make = Math.Min(Math.Max(most, 1), size - have);
        // copied straight from the template, switched off: as a whole pool's copies are
        for (int n = have + 1; n <= have + make; n++)
            pool.Add(MakeCopy(path, template, n, isUIType, active: false));
        return size - pool.Count;
    }

    /// <summary>A free copy of the kind (switched on if asked), growing the pool when all are in use; null if it cannot.</summary>
    public SceneObject? GetObject(string typeName, bool autoActive, bool isUIType)
    {
        if (!m_objectPools.ContainsKey(typeName))
            ReservePool(typeName, 1, isUIType);
        if (!m_objectPools.TryGetValue(typeName, out var pool))
            return null;
        pool.RemoveAll(o => o == null || o.destroyed);

        foreach (var copy in pool)
        {
            if (copy == null)
            {
                Debug.LogError("Object pool error :" + typeName);
                continue;
            }
            if (copy.activeSelf)
                continue;
            if (isUIType)
                copy.transform.position = ParkedPosition;
            if (autoActive)
                copy.SetActive(true);
            return copy;
        }

        if (overCreateSize <= 0)
            return null;
        // every copy destroyed: the kind's own template is the only one left to copy from
        var template = pool.Count > 0 ? pool[0] : Resources.Load<SceneObject>(typeName);
        if (template == null)
        {
            Debug.LogError("Object pool error :" + typeName);
            return null;
        }
        int start = pool.Count;
        SceneObject? first = null;
        for (int i = 1; i <= overCreateSize; i++)
        {
            var copy = MakeCopy(typeName, template, start + i, isUIType, active: false);
            pool.Add(copy);
            first ??= copy;
        }
        if (autoActive)
            first!.SetActive(true);
        return first;
    }

    /// <summary>Switches every copy of one pool on or off.</summary>
    public void EnableAll(string typeName, bool isEnable)
    {
        if (m_objectPools.TryGetValue(typeName, out var pool))
            foreach (var copy in pool.ToArray())
                if (copy != null && !copy.destroyed)
                    copy.SetActive(isEnable);
    }

    /// <summary>Switches every copy of every pool on or off.</summary>
    public void EnableAllType(bool isEnable)
    {
        foreach (var typeName in m_objectPools.Keys.ToArray())
            EnableAll(typeName, isEnable);
    }

    /// <summary>Destroys every copy of every pool and forgets all pools.</summary>
    public void DestroyAll()
    {
        foreach (var typeName in m_objectPools.Keys.ToArray())
            DestroyTypeObject(typeName);
    }

    /// <summary>Destroys one pool's copies and forgets the pool.</summary>
    public void DestroyTypeObject(string typeName)
    {
        if (!m_objectPools.Remove(typeName, out var pool))
            return;
        foreach (var copy in pool)
            SceneObject.Destroy(copy);
    }

    /// <summary>Copies of the kind in use (switched on); −1 when there is no such pool.</summary>
    public int GetCountObjectType(string typeName)
    {
        if (!m_objectPools.TryGetValue(typeName, out var pool))
            return -1;
        int n = 0;
        foreach (var copy in pool)
            if (copy != null && !copy.destroyed && copy.activeSelf)
                n++;
        return n;
    }

    /// <summary>Every copy of a pool, in use or not (none when there is no such pool).</summary>
    public IReadOnlyList<SceneObject> Copies(string typeName) =>
        m_objectPools.TryGetValue(typeName, out var pool) ? pool : Array.Empty<SceneObject>();

    /// <summary>Number of copies (in use or not) of a pool; −1 when there is no such pool.</summary>
    public int GetPoolSize(string typeName) => m_objectPools.TryGetValue(typeName, out var pool) ? pool.Count : -1;

    private SceneObject MakeCopy(string typeName, SceneObject template, int number, bool isUIType, bool? active)
    {
        Transform parent = isUIType ? UIRoot().transform : transform;
        var copy = active.HasValue
            ? SceneObject.Instantiate(template, parent, false, active.Value)
            : SceneObject.Instantiate(template, parent);
        copy.name = typeName + "_" + number;
        if (isUIType)
        {
            copy.transform.localScale = Vector3.One;
            copy.transform.position = ParkedPosition;
        }
        return copy;
    }

    private SceneObject UIRoot()
    {
        if (m_uiObjectPool == null || m_uiObjectPool.destroyed)
            PrepareUIRoot();
        return m_uiObjectPool!;
    }

    private void PrepareUIRoot()
    {
        if (m_uiObjectPool != null && !m_uiObjectPool.destroyed)
            return;
        var canvasTemplate = Resources.Load<SceneObject>(UIRootCanvasPath);
        var canvas = canvasTemplate != null ? SceneObject.Instantiate(canvasTemplate) : new SceneObject(UIRootCanvasPath, ui: true);
        m_uiObjectPool = new SceneObject("_UIObjectPool", canvas.transform, ui: true);
        m_uiObjectPool.transform.localPosition = Vector3.Zero;
        m_uiObjectPool.transform.localScale = Vector3.One;
    }
}
