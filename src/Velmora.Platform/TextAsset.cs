namespace Velmora.Platform;

/// <summary>A shipped text or JSON file.</summary>
public sealed class TextAsset : Asset
{
    /// <summary>Makes a text asset.</summary>
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    /// <summary>The whole file as text.</summary>
    public string text { get; }
}
