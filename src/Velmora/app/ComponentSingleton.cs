namespace Velmora.App;

/// <summary>
/// A component that exists once, on its own object that survives scene changes. A second one
/// destroys itself (the component only; its object stays).
/// </summary>
public abstract class ComponentSingleton<T> : Behaviour where T : ComponentSingleton<T>, new()
{
    protected static T? m_instance;

    public static T instance
    {
        get
        {
            if (m_instance == null || m_instance.destroyed)
            {
                var obj = new SceneObject(typeof(T).Name);
                m_instance = obj.AddComponent<T>();
                SceneObject.DontDestroyOnLoad(obj);
            }
            return m_instance;
        }
    }

    /// <summary>Whether the one instance exists (without making it).</summary>
    public static bool hasInstance => m_instance != null && !m_instance.destroyed;

    /// <summary>Subclasses override and call this first.</summary>
    protected override void Awake()
    {
        if (m_instance != null && m_instance != this && !m_instance.destroyed)
        {
            SceneObject.DestroyImmediate(this);
            return;
        }
        m_instance = (T)this;
    }

    /// <summary>Forgets the instance (tests only).</summary>
    internal static void ResetInstance() => m_instance = null;
}
