namespace Velmora.World;

/// <summary>
/// The banner over the map while policies are on hold: it names the castles that cannot pay
/// their upkeep and says that tomorrow they bring in nothing for the stores.
/// </summary>
public static class SuspensionNotice
{
    public const int Text = 5580;
    public const int More = 5581;
    public const int Separator = 5578;

    /// <summary>At most this many castles are named; the rest are counted.</summary>
    public const int NamedCastles = 3;

    /// <summary>The banner's text for the castles on hold (list order), or the general notice when none is known.</summary>
    public static string Message(IReadOnlyList<int> castles)
    {
        var texts = TemplateManager.instance;
        if (castles.Count == 0)
            return texts.GetText(453, "정책 중단");
        var names = new System.Text.StringBuilder();
        string separator = texts.GetText(Separator, ", ");
        for (int i = 0; i < castles.Count && i < NamedCastles; i++)
        {
            if (i > 0)
                names.Append(separator);
            names.Append(texts.GetText(TextRanges.CastleName(castles[i]), "castleName"));
        }
        if (castles.Count > NamedCastles)
            names.Append(' ').Append(string.Format(texts.GetText(More, "외 {0}곳"), castles.Count - NamedCastles));
        return string.Format(texts.GetText(Text, "정책 중단 도시"), names);
    }
}
