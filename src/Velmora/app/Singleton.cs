namespace Velmora.App;

/// <summary>A plain object that exists once: made on first use, never destroyed.</summary>
public abstract class Singleton<T> where T : class, new()
{
    protected static T? m_instance;

    public static T instance => m_instance ??= new T();

    /// <summary>Forgets the instance, so the next use makes a fresh one (tests only).</summary>
    internal static void ResetInstance() => m_instance = null;
}
