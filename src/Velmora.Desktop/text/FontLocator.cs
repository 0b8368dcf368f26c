using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Velmora.Platform;
using Debug = Velmora.Platform.Debug;

namespace Velmora.Desktop;

/// <summary>
/// Finds the installed fonts the text renderer falls back through, by asking fontconfig what
/// each font covers rather than what language it claims: a Latin face first (DejaVu Sans or
/// fontconfig's nearest), then a face with Hangul, Han and Kana together (Noto Sans CJK, Droid
/// Sans Fallback, WenQuanYi, Nanum …, in that order of preference). fc-match and fc-list run
/// without a shell, with fixed arguments and a time limit; what they print is parsed here.
/// </summary>
public sealed class FontLocator
{
    /// <summary>The Debian package named when no CJK face is installed.</summary>
    public const string CjkPackage = "fonts-noto-cjk";

    /// <summary>fontconfig output format: one face a line, fields split by tabs.</summary>
    private const string Format = "%{file}\\t%{index}\\t%{family}\\t%{style}\\t%{weight}\\t%{spacing:-0}\\n";

    /// <summary>
    /// Hangul (가, 글, 한), Han 一 and Hiragana あ: a face with all of them can show every CJK text
    /// of the game. More than one syllable is asked for because some fallback fonts carry 가 alone.
    /// </summary>
    private const string CjkCharset = ":charset=ac00 ae00 d55c 4e00 3042";

    private static readonly string[] ScriptCharsets = { ":charset=ac00 ae00 d55c", ":charset=4e00", ":charset=3042" };

    /// <summary>Families in order of preference for CJK and for any other fallback.</summary>
    private static readonly string[] PreferredFamilies =
    {
        "Noto Sans CJK", "Source Han Sans", "Droid Sans Fallback", "WenQuanYi Zen Hei", "WenQuanYi Micro Hei",
        "WenQuanYi", "Nanum Gothic", "NanumGothic", "Nanum", "Noto Sans", "DejaVu Sans", "Noto Serif CJK",
        "Source Han Serif",
    };

    private readonly Func<string, IReadOnlyList<string>, string?> run;

    /// <summary>A locator that runs the real fontconfig tools.</summary>
    public FontLocator() : this(RunTool) { }

    /// <summary>
    /// A locator with its own way of running a tool: it gets the program name and arguments and
    /// returns what the program printed, or null when the program could not be run.
    /// </summary>
    public FontLocator(Func<string, IReadOnlyList<string>, string?> run) => this.run = run;

    /// <summary>
    /// Finds the fallback chain. <paramref name="language"/> ("ko", "jp", "ch", "en" or a locale
    /// such as "ja_JP.UTF-8") picks the regional form of Han characters where the CJK font has
    /// several. Logs one line naming the fonts, one line naming <see cref="CjkPackage"/> when no
    /// CJK face is there, or one line when fontconfig itself is missing.
    /// </summary>
    public FontDiscovery Locate(string? language)
    {
        string? latinOut = run("fc-match", new[] { "-f", Format, "DejaVu Sans" });
        if (latinOut == null)
        {
            Debug.LogWarning("fontconfig (fc-match, fc-list) is not available: text is drawn with Raylib's built-in font, Latin letters only");
            return new FontDiscovery(Array.Empty<FontCandidate>(), false, false);
        }

        var chain = new List<FontCandidate>();
        FontCandidate? latin = Parse(latinOut).FirstOrDefault();
        if (latin != null)
            chain.Add(latin);

        string region = RegionFor(language);
        bool cjk = false;
        // Hangul, Han, Kana: whether some installed face has each script
        var scripts = new bool[ScriptCharsets.Length];
        FontCandidate? full = PickBest(Parse(run("fc-list", new[] { "-f", Format, CjkCharset }) ?? ""), region);
        if (full != null)
        {
            AddOnce(chain, full);
            cjk = true;
            Array.Fill(scripts, true);
        }
        else
        {
            // No single face has all three scripts: take the best face for each one that is there.
            bool every = true;
            for (int s = 0; s < ScriptCharsets.Length; s++)
            {
                FontCandidate? one = PickBest(Parse(run("fc-list", new[] { "-f", Format, ScriptCharsets[s] }) ?? ""), region);
                if (one == null)
                    every = false;
                else
                {
                    AddOnce(chain, one);
                    scripts[s] = true;
                }
            }
            cjk = every;
            if (!every)
                Debug.LogWarning($"no installed font has Korean, Japanese and Chinese characters; install the Debian package {CjkPackage} to see those texts");
        }

        if (chain.Count == 0)
            Debug.LogWarning("fontconfig lists no usable font: text is drawn with Raylib's built-in font, Latin letters only");
        else
            Debug.Log("fonts: " + string.Join(", then ", chain));
        return new FontDiscovery(chain, true, cjk) { HangulFound = scripts[0], HanFound = scripts[1], KanaFound = scripts[2] };
    }

    /// <summary>
    /// The face that should draw Korean, Japanese and Chinese text in <paramref name="language"/>:
    /// of the faces with all three scripts, the one in that language's regional form (Noto Sans
    /// CJK JP for Japanese, SC for Chinese, KR for Korean); null when none is installed.
    /// </summary>
    public FontCandidate? FindCjkFace(string? language)
    {
        string? output = run("fc-list", new[] { "-f", Format, CjkCharset });
        return output == null ? null : PickBest(Parse(output), RegionFor(language));
    }

    /// <summary>
    /// The best installed face that has <paramref name="codepoint"/>, for a character none of the
    /// chain's faces has; null when there is none or fontconfig is missing.
    /// </summary>
    public FontCandidate? FindFontFor(int codepoint, string? language = null)
    {
        if (codepoint < 0 || codepoint > 0x10FFFF)
            return null;
        string? output = run("fc-list", new[] { "-f", Format, ":charset=" + codepoint.ToString("x", CultureInfo.InvariantCulture) });
        return output == null ? null : PickBest(Parse(output), RegionFor(language));
    }

    /// <summary>
    /// Reads fontconfig lines written in this locator's format. Lines with a missing file or a
    /// bad index are skipped; a missing weight counts as regular. Of several family names
    /// (localised or grouped, comma-separated) the first is kept.
    /// </summary>
    public static List<FontCandidate> Parse(string output)
    {
        var list = new List<FontCandidate>();
        foreach (string raw in output.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.Length == 0)
                continue;
            string[] f = line.Split('\t');
            if (f.Length < 3 || f[0].Length == 0 || !int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index < 0)
                continue;
            string family = f[2].Split(',')[0].Trim();
            string style = f.Length > 3 ? f[3].Split(',')[0].Trim() : "";
            int weight = f.Length > 4 && TryNumber(f[4], out int w) ? w : 80;
            int spacing = f.Length > 5 && TryNumber(f[5], out int s) ? s : 0;
            // Variable fonts carry their named instance in the upper bits of the index.
            list.Add(new FontCandidate(f[0], index & 0xFFFF, family, style, weight, spacing));
        }
        return list;
    }

    /// <summary>
    /// The best face of a list: preferred families first, then proportional over monospaced,
    /// upright over slanted, the regional form of <paramref name="region"/> ("KR", "JP", "SC",
    /// "TC"), the weight nearest regular, and file and index for a stable choice.
    /// </summary>
    public static FontCandidate? PickBest(IEnumerable<FontCandidate> candidates, string region) =>
        candidates
            .OrderBy(FamilyRank)
            .ThenBy(c => c.IsMono ? 1 : 0)
            .ThenBy(c => c.IsSlanted ? 1 : 0)
            .ThenBy(c => c.Style.Contains("Condensed", StringComparison.OrdinalIgnoreCase) ? 1 : 0)
            .ThenBy(c => RegionMatches(c.Family, region) ? 0 : 1)
            .ThenBy(c => Math.Abs(c.Weight - 80))
            .ThenBy(c => c.File, StringComparer.Ordinal)
            .ThenBy(c => c.Index)
            .FirstOrDefault();

    /// <summary>The regional Han form for a game language or locale: "JP", "SC", "TC", else "KR".</summary>
    public static string RegionFor(string? language)
    {
        string l = (language ?? "").Trim().ToLowerInvariant().Replace('-', '_');
        if (l.StartsWith("ja") || l.StartsWith("jp"))
            return "JP";
        if (l.StartsWith("zh_tw") || l.StartsWith("zh_hk") || l.StartsWith("zh_mo") || l.Contains("hant"))
            return "TC";
        if (l.StartsWith("zh") || l.StartsWith("ch"))
            return "SC";
        return "KR";
    }

    private static int FamilyRank(FontCandidate c)
    {
        for (int i = 0; i < PreferredFamilies.Length; i++)
        {
            if (c.Family.StartsWith(PreferredFamilies[i], StringComparison.OrdinalIgnoreCase))
                return i;
        }
        return PreferredFamilies.Length;
    }

    private static bool RegionMatches(string family, string region)
    {
        string last = family.Split(' ').Last();
        // Source Han Sans names its regions with one letter ("K", "J") as well.
        return last.Equals(region, StringComparison.OrdinalIgnoreCase)
               || (last.Length == 1 && region.StartsWith(last, StringComparison.OrdinalIgnoreCase));
    }

    private static void AddOnce(List<FontCandidate> chain, FontCandidate c)
    {
        if (!chain.Any(x => x.File == c.File && x.Index == c.Index))
            chain.Add(c);
    }

    private static bool TryNumber(string s, out int value)
    {
        // fontconfig prints ranges for variable fonts ("[40 200]") and reals for some weights.
        string t = s.Trim().TrimStart('[').Split(' ')[0].TrimEnd(']');
        bool ok = double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d);
        value = ok ? (int)Math.Round(d) : 0;
        return ok;
    }

    /// <summary>Runs a tool with fixed arguments and no shell; null when it cannot be started or hangs, "" when it fails.</summary>
    private static string? RunTool(string tool, IReadOnlyList<string> args)
    {
        var psi = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (string a in args)
            psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p == null)
                return null;
            Task<string> output = p.StandardOutput.ReadToEndAsync();
            Task<string> errors = p.StandardError.ReadToEndAsync();
            // The first run after fonts were installed may rebuild fontconfig's cache.
            if (!p.WaitForExit(TimeSpan.FromSeconds(15)))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                Debug.LogWarning($"{tool} did not answer within 15 s and was stopped");
                return null;
            }
            p.WaitForExit();
            _ = errors.Result;
            // A tool that ran but failed (a pattern it did not take) answers nothing; it is not missing.
            return p.ExitCode == 0 ? output.Result : "";
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
