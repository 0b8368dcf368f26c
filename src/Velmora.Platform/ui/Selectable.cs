namespace Velmora.Platform;

/// <summary>
/// The base of widgets the player operates (<see cref="Button"/>, <see cref="Toggle"/>,
/// <see cref="Slider"/>, <see cref="Dropdown"/>). It knows whether it may be used and tints its
/// <see cref="targetGraphic"/> by its state: normal, highlighted while the pointer is over it,
/// pressed while the pointer holds it down, or disabled. A widget that may not be used still catches the pointer (a disabled button is not
/// transparent), it just does nothing.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? target;
    private bool targetChosen;

    /// <summary>Whether the widget may be used (canvas groups above can still forbid it).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state (by default the first graphic on the same object).</summary>
    public Graphic? targetGraphic
    {
        get
        {
            if (!targetChosen)
                targetGraphic = sceneObject.GetComponent<Graphic>();
            return target;
        }
        set
        {
            targetChosen = true;
            if (target == value)
                return;
            if (target != null && target.tintedBy == this)
                target.tintedBy = null;
            target = value;
            if (target != null)
                target.tintedBy = this;
        }
    }

    /// <summary>Tint in the normal state.</summary>
    public Color normalColor { get; set; } = Color.white;

    /// <summary>Tint while the pointer is over the widget (a little lighter than normal where the picture allows).</summary>
    public Color highlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    /// <summary>Tint while pressed.</summary>
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while the widget may not be used.</summary>
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether the pointer is holding the widget down now.</summary>
    public bool isPointerDown { get; private set; }

    /// <summary>Whether the pointer is over the widget now.</summary>
    public bool isPointerInside { get; private set; }

    /// <summary>The state shown now.</summary>
    public SelectionState currentState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown ? SelectionState.Pressed
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The tint of the current state.</summary>
    public Color currentTint => currentState switch
    {
        SelectionState.Disabled => disabledColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Highlighted => highlightedColor,
        _ => normalColor,
    };

    /// <summary>Whether the widget may be used: its own flag and every canvas group above it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    /// <summary>Whether the widget is live and may be used now.</summary>
    protected bool IsUsable() => isActiveAndEnabled && !destroyed && IsInteractable();

    /// <summary>Marks the widget pressed.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == 0)
            isPointerDown = true;
    }

    /// <summary>Marks the widget released.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == 0)
            isPointerDown = false;
    }

    /// <summary>Marks the pointer over the widget.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    /// <summary>Marks the pointer off the widget.</summary>
    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    protected override void Awake() => _ = targetGraphic;

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
    }
}
