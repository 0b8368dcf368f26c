namespace Velmora.App;

/// <summary>
/// The text table and the unit parameter table, loaded once at start-up, and the current
/// language. A missing text shows as "error:" and its number. A damaged row is logged with its
/// file and row and left out (a class without a row gets the default unit row), a cut-off file
/// keeps the rows before the cut, and a missing or unreadable file leaves its lookups empty, so
/// the game still starts.
/// </summary>
public sealed class TemplateManager : Singleton<TemplateManager>
{
    public const string LocalStringPath = "Templates/qor_localStringList";
    public const string UnitParamPath = "Templates/qor_unitParamList";
    public const string LocalIndexKey = "localIndex";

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
        Debug.Log("[TemplateManager::LoadLocalStringTemplate]");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var table = TemplateTableReader.Read(LocalStringPath, "localStringList");
        foreach (var (rowNumber, row) in table.rows)
            if (TemplateTableReader.ReadText(table, rowNumber, row) is { } text)
            {
                if (m_dicTexts.ContainsKey(text.index))
                    table.Problem($"row {rowNumber}: text {text.index} is listed twice; this later row is used");
                m_dicTexts[text.index] = text;
            }
        table.Finish();
        Debug.Log($"text template loading time : {watch.Elapsed.TotalMilliseconds:0.0} ms");
    }

    public void LoadUnitParamTemplate()
    {
        ClearUnitParamTemplate();
        Debug.Log("[TemplateManager::LoadUnitParamTemplate]");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var table = TemplateTableReader.Read(UnitParamPath, "unitParamList");
        foreach (var (rowNumber, row) in table.rows)
            if (TemplateTableReader.ReadUnitParam(table, rowNumber, row) is { } unit)
            {
                if (m_unitParamList.ContainsKey(unit.classID))
                    table.Problem($"row {rowNumber}: class {unit.classID} is listed twice; this later row is used");
                m_unitParamList[unit.classID] = unit;
            }
        // a class that can take the field and has no row fights with the default row rather than with 0 health
        var missing = new List<string>();
        foreach (int classID in TemplateTableReader.FieldClasses())
            if (!m_unitParamList.ContainsKey(classID))
            {
                missing.Add($"{classID} ({(ClassID)classID})");
                m_unitParamList[classID] = TemplateTableReader.DefaultUnitParam(classID);
            }
        if (missing.Count > 0)
            table.Problem($"no row for class {string.Join(", ", missing)}; {(missing.Count == 1 ? "it uses" : "they use")} the default unit row");
        table.Finish();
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

    /// <summary>
    /// Parses both table files once and throws the result away: run on a worker thread at launch
    /// so the reader's first-use cost is paid while the window opens. Touches no shared state.
    /// </summary>
    internal static void WarmUp()
    {
        foreach (var (path, key) in new[] { (LocalStringPath, "localStringList"), (UnitParamPath, "unitParamList") })
        {
            string file = Path.Combine(AppPaths.assetsPath, path + ".json");
            if (File.Exists(file))
                TemplateTableReader.Parse(File.ReadAllText(file), key);
        }
    }
}
