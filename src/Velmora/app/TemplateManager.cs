using System.Text.Json;

namespace Velmora;

/// <summary>
/// The text table and the unit parameter table, loaded once at start-up, and the current
/// language. A missing text shows as "error:" and its number; a damaged table file is logged and
/// leaves its lookups empty, so the game still starts.
/// </summary>
public sealed class TemplateManager : Singleton<TemplateManager>
{
    public const string LocalStringPath = "Templates/qor_localStringList";
    public const string UnitParamPath = "Templates/qor_unitParamList";
    public const string LocalIndexKey = "localIndex";

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private readonly Dictionary<int, TemplateUnitParam> m_unitParamList = new();
    private readonly Dictionary<int, TemplateLocalString> m_dicTexts = new();

    public LocalIndex localIndex = LocalIndex.en;

    /// <summary>Chooses the language (device, then the stored choice) and loads both tables.</summary>
    public void LoadTemplates()
    {
        localIndex = Device.systemLanguage switch
        {
            SystemLanguage.Korean => LocalIndex.ko,
            SystemLanguage.Japanese => LocalIndex.jp,
            _ => LocalIndex.en,
        };
        if (Preferences.HasKey(LocalIndexKey))
        {
            int stored = Preferences.GetInt(LocalIndexKey, (int)localIndex);
            // a stored value outside the four languages would turn every text into "error:"
            if (stored is >= 0 and < (int)LocalIndex.max)
                localIndex = (LocalIndex)stored;
            else
                Debug.LogWarning($"[TemplateManager] ignoring stored language {stored}");
        }
        LoadLocalStringTemplate();
        LoadUnitParamTemplate();
    }

    public void LoadLocalStringTemplate()
    {
        ClearLocalStringTemplate();
        LoadTable<TemplateLocalStringRootObject, TemplateLocalString>("LoadLocalStringTemplate", "text", LocalStringPath,
            "localStringList", root => root.localStringList, row => m_dicTexts[row.index] = row);
    }

    public void LoadUnitParamTemplate()
    {
        ClearUnitParamTemplate();
        LoadTable<TemplateUnitParamRootObject, TemplateUnitParam>("LoadUnitParamTemplate", "unit param", UnitParamPath,
            "unitParamList", root => root.unitParamList, row => m_unitParamList[row.classID] = row);
    }

    public void ClearLocalStringTemplate() => m_dicTexts.Clear();

    public void ClearUnitParamTemplate() => m_unitParamList.Clear();

    /// <summary>The text with that number in the current language; "error:N" when there is none.</summary>
    public string GetText(int index, string desc)
    {
        if (!m_dicTexts.TryGetValue(index, out var row))
            return "error:" + index;
        string? text = localIndex switch
        {
            LocalIndex.ko => row.ko,
            LocalIndex.en => row.en,
            LocalIndex.jp => row.jp,
            LocalIndex.ch => row.ch,
            _ => null,
        };
        return text == null ? "error:" + index : text.Replace("\\n", "\n", StringComparison.Ordinal);
    }

    public TemplateLocalString? FindLocalStringTemplate(int index) => m_dicTexts.GetValueOrDefault(index);

    public TemplateUnitParam? FindUnitParamTemplate(int classID) => m_unitParamList.GetValueOrDefault(classID);

    public int GetLocalIndex() => (int)localIndex;

    /// <summary>
    /// Raised after <see cref="SetLocalIndex"/> changed the language: every screen that shows texts
    /// listens (and stops listening when it goes) and refills them, so the change shows at once.
    /// </summary>
    public event Action? onLanguageChanged;

    /// <summary>Sets the language, remembers it across restarts and tells the screens; a value outside the four languages is refused.</summary>
    public void SetLocalIndex(int index)
    {
        if (index is < 0 or >= (int)LocalIndex.max)
        {
            Debug.LogWarning($"[TemplateManager] no language {index}");
            return;
        }
        bool changed = localIndex != (LocalIndex)index;
        localIndex = (LocalIndex)index;
        Preferences.SetInt(LocalIndexKey, index);
        if (changed)
            onLanguageChanged?.Invoke();
    }

    /// <summary>Number of texts loaded.</summary>
    public int textCount => m_dicTexts.Count;

    /// <summary>Number of unit parameter rows loaded.</summary>
    public int unitParamCount => m_unitParamList.Count;

    /// <summary>Reads one table file and inserts its rows in file order (a later row with the same key wins).</summary>
    private static void LoadTable<TRoot, TRow>(string step, string what, string path, string arrayKey,
        Func<TRoot, List<TRow>?> rowsOf, Action<TRow> insert) where TRoot : class where TRow : class
    {
        Debug.Log($"[TemplateManager::{step}]");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var root = Read<TRoot>(path);
        if (root != null && rowsOf(root) is { } rows)
        {
            foreach (var row in rows)
                if (row != null)
                    insert(row);
        }
        else if (root != null)
            Debug.LogWarning($"table {path} has no \"{arrayKey}\"");
        Debug.Log($"{what} template loading time : {watch.Elapsed.TotalMilliseconds:0.0} ms");
    }

    /// <summary>
    /// Parses both table files once and throws the result away: run on a worker thread at launch
    /// so the serializer's first-use cost is paid while the window opens. Touches no shared state.
    /// </summary>
    internal static void WarmUp()
    {
        foreach (var (path, type) in new[] { (LocalStringPath, typeof(TemplateLocalStringRootObject)), (UnitParamPath, typeof(TemplateUnitParamRootObject)) })
        {
            string file = Path.Combine(AppPaths.assetsPath, path + ".json");
            if (File.Exists(file))
                JsonSerializer.Deserialize(File.ReadAllText(file), type, JsonOptions);
        }
    }

    private static T? Read<T>(string path) where T : class
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null)
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(asset.text, JsonOptions)
                ?? throw new JsonException("the file holds null");
        }
        catch (JsonException e)
        {
            Debug.LogError($"table {path} is damaged and was not loaded: {e.Message}");
            return null;
        }
    }
}
