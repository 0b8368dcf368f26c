namespace Velmora.Platform;

/// <summary>
/// An on/off switch: a tap flips it. Its <see cref="graphic"/> (the check mark) is enabled while
/// it is on. <see cref="onValueChanged"/> runs whenever the state really changes, by a tap or by
/// code setting <see cref="isOn"/>.
///
/// Contract, in a <see cref="group"/> (both the toggle and the group active):
/// - switching one on switches the others off first (each reports its change), then the new one
///   reports, so its handlers see the group settled;
/// - the last one on cannot be switched off unless the group allows it — the attempt changes
///   nothing and reports nothing;
/// - a toggle that becomes active while on silently switches the group's others off;
/// - inactive toggles do not count and are not switched by the group.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on;
    private ToggleGroup? groupValue;
    private Graphic? checkmark;

    /// <summary>Runs with the new state after every change.</summary>
    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>The state; setting it reports a change.</summary>
    public bool isOn { get => on; set => Set(value, notify: true); }

    /// <summary>The check mark, enabled only while on.</summary>
    public Graphic? graphic
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (groupValue == value)
                return;
            groupValue?.Unregister(this);
            groupValue = value;
            groupValue?.Register(this);
            if (on && GroupApplies())
                groupValue!.NotifyToggleOn(this, notify: true);
        }
    }

    /// <summary>Sets the state without running the handlers (the group rules still apply, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Flips the toggle if it may be used.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == 0 && IsUsable())
            isOn = !isOn;
    }

    protected override void OnEnable()
    {
        ShowCheckmark();
        if (on && GroupApplies())
            groupValue!.NotifyToggleOn(this, notify: false);
    }

    protected override void OnDestroy() => groupValue?.Unregister(this);

    internal void Set(bool value, bool notify)
    {
        if (on == value)
            return;
        if (!value && GroupApplies() && !groupValue!.allowSwitchOff && !groupValue.AnyOtherOn(this))
            return; // the last one on stays on
        on = value;
        ShowCheckmark();
        if (on && GroupApplies())
            groupValue!.NotifyToggleOn(this, notify);
        if (notify)
            onValueChanged.Invoke(on);
    }

    private bool GroupApplies() => groupValue != null && groupValue.isActiveAndEnabled && isActiveAndEnabled;

    private void ShowCheckmark()
    {
        if (checkmark != null && !checkmark.destroyed)
            checkmark.enabled = on;
    }
}
