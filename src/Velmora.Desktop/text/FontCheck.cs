namespace Velmora.Desktop;

/// <summary>
/// Answers --font-check: builds the font chain exactly as the text renderer does (the locator's
/// choice, then each face loaded) and asks it for Hangul, Kana and Han characters, so a check that
/// passes means the game itself can show its Korean, Japanese and Chinese texts.
/// </summary>
public static class FontCheck
{
    /// <summary>Characters of every script the texts use: Hangul syllables, Hiragana, Katakana and Han.</summary>
    public const string Sample = "가글한あアー一中國語";

    public static int Run()
    {
        var stack = FontStack.Create();
        string missing = stack.MissingCharacters(Sample);
        string faces = stack.Faces.Count == 0 ? "none (the built-in font only)" : string.Join(", ", stack.Faces.Select(f => f.ToString()));
        Console.WriteLine($"fonts: {faces}");
        if (missing.Length == 0)
        {
            Console.WriteLine("font check passed: Korean, Japanese and Chinese texts can be shown");
            return 0;
        }
        Console.WriteLine($"font check failed: no usable font has {missing}; install the Debian package {FontLocator.CjkPackage}");
        return 1;
    }
}
