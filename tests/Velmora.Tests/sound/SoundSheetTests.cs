/*
 * Writes the whole sound sheet into a temporary folder, then checks the files, the returned rows
 * and the printed table against each other and against GameSoundNames. Dispose removes the folder
 * afterwards.
 */
namespace Velmora.Tests.App.Synth;

/// <summary>The sheet needs no engine state (the library renders from recipes), so it runs beside the scene tests.</summary>
public sealed class SoundSheetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh GUID keeps runs out of each other's
    /// folders.
    /// </summary>
    private readonly string TempDir = Path.Combine(Path.GetTempPath(), "velmora-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder also raises an IOException, so a test that failed before writing keeps
        // its own error.
        try { Directory.Delete(TempDir, recursive: true); } catch (IOException) { }
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void The_sheet_writes_every_clip_as_16_bit_pcm_named_after_it_and_tables_them()
    {
        string dir = Path.Combine(TempDir, "sheet");
        var report = new StringWriter();
        var rows = SoundSheet.Write(dir, report);

        var expected = GameSoundNames.Effects().Concat(GameSoundNames.Music.Select(m => m.Name)).ToList();
        Assert.Equal(expected.Order(StringComparer.Ordinal), rows.Select(r => r.Name).Order(StringComparer.Ordinal));
        foreach (string name in new[] { "se_ring", "BGM_World", "se_unitReleaseSound_06", "equip_potion" })
        {
            byte[] bytes = File.ReadAllBytes(Path.Combine(dir, name + ".wav"));
            // The offset relies on the format chunk coming first: 12 bytes of RIFF header, 8 of
            // chunk header and 14 of earlier fields make 34.
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34)); // bits per sample
            var clip = WavFile.Parse(bytes, name)!;
            var row = rows.Single(r => r.Name == name);
            Assert.Equal((row.Channels, row.SampleRate), (clip.channels, clip.frequency));
            Assert.Equal(row.Seconds, clip.length, 3);
        }
        Assert.Equal(expected.Count, Directory.GetFiles(dir, "*.wav").Length);
        Assert.All(rows, r => Assert.InRange(r.PeakDbfs, -1.1f, -0.9f));
        string[] lines = report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for each clip and two that belong to none.
        Assert.Equal(expected.Count + 2, lines.Length);
        Assert.Contains(lines, l => l.StartsWith("| se_ring | ", StringComparison.Ordinal) && l.Contains("mono 44.1 kHz"));
    }
}
