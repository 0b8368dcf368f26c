namespace Velmora.Frontend;

/// <summary>
/// A short notice that hides itself: every time it is shown it waits <see cref="delayTime"/>
/// seconds (real time, so a paused battle does not keep it up) and hides. Hiding stops the wait,
/// so showing it again starts a full wait.
/// </summary>
public sealed class UIPopUpAlram : Behaviour
{
    public Text? msg;
    public float delayTime = 2f;

    protected override void OnEnable() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(delayTime);
        sceneObject.SetActive(false);
    }
}
