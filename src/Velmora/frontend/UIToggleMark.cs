namespace Velmora.Frontend;

/// <summary>Shows an object (a frame around a choice) while a toggle is on.</summary>
public sealed class UIToggleMark : Behaviour
{
    public Toggle? toggle;
    public SceneObject? mark;

    protected override void LateUpdate()
    {
        if (toggle == null || mark == null || mark.destroyed)
            return;
        if (mark.activeSelf != toggle.isOn)
            mark.SetActive(toggle.isOn);
    }
}
