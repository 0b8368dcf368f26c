namespace Velmora.App;

/// <summary>The text table file: one array "localStringList".</summary>
public sealed class TemplateLocalStringRootObject
{
    public List<TemplateLocalString>? localStringList;
}
