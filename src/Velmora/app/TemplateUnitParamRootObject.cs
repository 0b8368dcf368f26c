namespace Velmora.App;

/// <summary>The unit parameter file: one array "unitParamList".</summary>
public sealed class TemplateUnitParamRootObject
{
    public List<TemplateUnitParam>? unitParamList;
}
