namespace Velmora.Commands;

/// <summary>One castle in a management row: its name (red while its policy is on hold), its daily points and the hold mark.</summary>
public sealed class UICastlePoint : Behaviour
{
    public Text? castleName;
    public Text? addPoint;
    public SceneObject? stopUpdateObj;
}
