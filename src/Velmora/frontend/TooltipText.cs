namespace Velmora.Frontend;

/// <summary>
/// The explanation a widget shows in the scene's <see cref="UITooltip"/> when the pointer rests
/// on it: a text of the table by number (<see cref="textIndex"/>), or, for texts that follow the
/// widget's state, whatever <see cref="getText"/> gives when the tooltip opens. The widget (or a
/// child of it) must catch the pointer; a transparent image does where the widget shows none.
/// </summary>
public sealed class TooltipText : Behaviour
{
    /// <summary>The text's number in the text table (0 for none).</summary>
    public int textIndex;

    /// <summary>Builds the text when the tooltip opens; used instead of <see cref="textIndex"/> when set.</summary>
    public Func<string>? getText;

    /// <summary>The text to show now ("" for none).</summary>
    public string Resolve()
    {
        if (getText != null)
            return getText() ?? "";
        return textIndex > 0 ? TemplateManager.instance.GetText(textIndex, "툴팁") : "";
    }

    /// <summary>Puts a tooltip on a widget (or changes the one it has).</summary>
    public static TooltipText On(SceneObject widget, int textIndex)
    {
        var tip = widget.GetComponent<TooltipText>() ?? widget.AddComponent<TooltipText>();
        tip.textIndex = textIndex;
        tip.getText = null;
        return tip;
    }

    /// <summary>Puts a tooltip whose text is built when it opens on a widget.</summary>
    public static TooltipText On(SceneObject widget, Func<string> getText)
    {
        var tip = widget.GetComponent<TooltipText>() ?? widget.AddComponent<TooltipText>();
        tip.getText = getText;
        return tip;
    }
}
