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
        Debug.Log("[TemplateManager::LoadLocalStringTemplate]");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        ClearLocalStringTemplate();
        var root = Read<TemplateLocalStringRootObject>(LocalStringPath);
        if (root?.localStringList != null)
        {
            foreach (var row in root.localStringList)
                if (row != null)
                    m_dicTexts[row.index] = row;
        }
        else if (root != null)
            Debug.LogWarning($"text table {LocalStringPath} has no \"localStringList\"");
        Debug.Log($"text template loading time : {watch.Elapsed.TotalMilliseconds:0.0} ms");
    }

    public void LoadUnitParamTemplate()
    {
        Debug.Log("[TemplateManager::LoadUnitParamTemplate]");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        ClearUnitParamTemplate();
        var root = Read<TemplateUnitParamRootObject>(UnitParamPath);
        if (root?.unitParamList != null)
        {
            foreach (var row in root.unitParamList)
                if (row != null)
                    m_unitParamList[row.classID] = row;
        }
        else if (root != null)
            Debug.LogWarning($"unit table {UnitParamPath} has no \"unitParamList\"");
        Debug.Log($"unit param template loading time : {watch.Elapsed.TotalMilliseconds:0.0} ms");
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

    /// <summary>Sets the language and remembers it across restarts.</summary>
    public void SetLocalIndex(int index)
    {
        localIndex = (LocalIndex)index;
        Preferences.SetInt(LocalIndexKey, index);
    }

    /// <summary>Number of texts loaded.</summary>
    public int textCount => m_dicTexts.Count;

    /// <summary>Number of unit parameter rows loaded.</summary>
    public int unitParamCount => m_unitParamList.Count;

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
