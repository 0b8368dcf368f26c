namespace Velmora.Commands;

/// <summary>
/// The active-point cost a menu's command carries: a small line with the hourglass and "- {0}".
/// The cost is set by the menu's layout (from <see cref="CommandCosts"/>), not computed.
/// </summary>
public sealed class UIActiveConsume : Behaviour
{
    public Text? consumePointLabel;
    public int consumeActivePoint;

    protected override void Start() => ShowCost();

    public void ShowCost() => CommandKit.SetText(consumePointLabel, string.Format("- {0}", consumeActivePoint));

    /// <summary>A cost line on its own dark strip, for a menu's layout.</summary>
    public static UIActiveConsume Build(Transform parent, Rect area, int cost)
    {
        var strip = FrontendKit.Inset(parent, "UIActiveConsume", area);
        var consume = strip.sceneObject.AddComponent<UIActiveConsume>();
        consume.consumeActivePoint = cost;
        consume.consumePointLabel = CommandKit.IconLine(strip.transform, "Line", new Rect(10, 4, area.width - 16, area.height - 8),
            PopUpPrefabs.ActiveIcon, 22, FrontendKit.Cream, out _, outline: true);
        consume.ShowCost();
        return consume;
    }
}
