namespace Velmora.World.Battles;

/// <summary>One replay on a slot's shelf as the Battles list shows it: its file, and the battle read from it (null when the file cannot be played, with the reason).</summary>
public sealed record ReplayListEntry(string name, string path, BattleReplay? replay, ReplayRefusal? refusal)
{
    /// <summary>The row's words: day, castles, sides, outcome; for a file that cannot be played, its day and castles from its name and why.</summary>
    public string Line()
    {
        if (replay is { } r)
            return string.Format(TemplateManager.instance.GetText(ReplayText.Row, "Day {0}: {1} → {2} · {3} against {4} · {5}"),
                r.day, ReplayText.CastleName(r.attCastle.index), ReplayText.CastleName(r.defCastle.index),
                ReplayText.OwnerName(r.attCastle.teamID), ReplayText.OwnerName(r.defCastle.teamID), ReplayText.Outcome(r));
        string reason = refusal != null ? ReplayText.Refused(refusal) : "";
        return ReplayShelf.TryParse(name, out int day, out int att, out int def, out _)
            ? string.Format(TemplateManager.instance.GetText(ReplayText.Title, "Replay of day {0}: {1} → {2}"), day, ReplayText.CastleName(att), ReplayText.CastleName(def)) + " · " + reason
            : name + " · " + reason;
    }
}
