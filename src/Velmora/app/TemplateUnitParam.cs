namespace Velmora.App;

/// <summary>Base parameters of one class at level 1.</summary>
public sealed class TemplateUnitParam
{
    public int index;
    public int classID;
    public string? name;
    public int maxHP;
    public int att;
    public int mag;
    public int def;
    public int m_def;
    public int cri;
    public int movSpeed;
    public int cost;
    public int bigSize;
}
