namespace Velmora.App;

/// <summary>One text of the text table, in the four languages (a missing one is null).</summary>
public sealed class TemplateLocalString
{
    public int index;
    public string? ko;
    public string? en;
    public string? jp;
    public string? ch;
}
