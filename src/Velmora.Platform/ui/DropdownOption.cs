namespace Velmora.Platform;

/// <summary>One entry of a <see cref="Dropdown"/>: a text and an optional picture.</summary>
public sealed class DropdownOption
{
    public DropdownOption(string text = "", Sprite? image = null)
    {
        this.text = text;
        this.image = image;
    }

    /// <summary>The entry's text.</summary>
    public string text { get; set; }

    /// <summary>The entry's picture, or null.</summary>
    public Sprite? image { get; set; }
}
