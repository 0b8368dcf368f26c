using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Velmora.Tests.Campaign;

/// <summary>
/// Thousands of seeded mutations of a real busy save, and a set of hand-written shapes: for every
/// one the reader never throws, and either hands back a mended game that needs no more mending
/// and plays a day, or says why the file (or one slot) cannot be used. Some go all the way
/// through a start-up next to a good backup, which must survive it and the save after it.
/// </summary>
[Collection("Engine")]
public class SaveFileFuzzTests : EngineFixture
{
    // in-memory reads, and whole start-ups on disk (slower: files, backup, aside copies)
    private const int Mutations = 2000;
    private const int StartUps = 100;

    private static readonly DateTime Now = new(2031, 7, 8, 9, 10, 11);

    private readonly ITestOutputHelper output;

    public SaveFileFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
        Device.Pin(battery: 1f, status: BatteryStatus.Full, now: Now);
        Directory.CreateDirectory(DataDir);
    }

    private static string DataDir => AppPaths.persistentDataPath;
    private static string SavePath => Path.Combine(DataDir, "SaveData.json");
    private static string BackupPath => SavePath + ".bak";

    private static readonly Lazy<byte[]> busySave = new(() =>
    {
        Random.InitState(20310708);
        return SaveFile.Serialize(BusyGame.Make());
    });

    private enum Outcome { clean, mended, slotsSetAside, fileSetAside }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void Thousands_of_mutations_of_a_busy_save_never_break_the_reader()
    {
        var original = JsonNode.Parse(busySave.Value)!;
        var counts = new int[Enum.GetValues<Outcome>().Length];
        var watch = Stopwatch.StartNew();

        // the reader is a pure function of the bytes, so the mutations are read side by side;
        // each has its own seed, so a failure names a mutation that can be replayed alone
        Parallel.For(0, Mutations, n =>
        {
            var rng = new System.Random(1000 + n);
            byte[] mutated = Mutate(original, busySave.Value, rng, out string what);
            var outcome = ReadAndCheck(mutated, $"mutation {n} ({what})");
            Interlocked.Increment(ref counts[(int)outcome]);
        });

        watch.Stop();
        output.WriteLine($"{Mutations} mutations read in {watch.Elapsed.TotalSeconds:F2} s: " +
            string.Join(", ", Enum.GetValues<Outcome>().Select(o => $"{o} {counts[(int)o]}")));
        // the mutations reach every way a file can end up, or the test proves little
        foreach (var outcome in Enum.GetValues<Outcome>())
            Assert.True(counts[(int)outcome] > 0, $"no mutation ended {outcome}");
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void Start_ups_on_mutated_saves_never_lose_the_backup()
    {
        var rng = new System.Random(31);
        var original = JsonNode.Parse(busySave.Value)!;
        var watch = Stopwatch.StartNew();

        for (int n = 0; n < StartUps; n++)
        {
            byte[] mutated = Mutate(original, busySave.Value, rng, out string what);
            StartAndCheck(mutated, what);
        }

        watch.Stop();
        output.WriteLine($"{StartUps} start-ups on mutated saves in {watch.Elapsed.TotalSeconds:F2} s");
    }

    public static TheoryData<string> Shapes => new()
    {
        "deep nesting", "a huge string", "twelve empty records", "twelve empty arrays", "numbers as text",
        "a slot of the wrong kinds", "huge lists", "every castle null", "invalid UTF-8", "only a byte order mark",
        "a comment and a trailing comma", "twelve empty slots but one", "the slot list twice",
    };

    private static byte[] Shape(string name)
    {
        var good = JsonNode.Parse(busySave.Value)!;
        JsonNode Slot(int i) => good["slotDataList"]![i]!;
        byte[] Out() => Encoding.UTF8.GetBytes(good.ToJsonString());
        switch (name)
        {
            case "deep nesting":
                return Encoding.UTF8.GetBytes("{\"slotDataList\": " + new string('[', 5000) + new string(']', 5000) + "}");
            case "a huge string":
                Slot(0)["weather"] = new string('x', 2_000_000);
                return Out();
            case "twelve empty records":
                return Encoding.UTF8.GetBytes("{\"slotDataList\": [" + string.Join(",", Enumerable.Repeat("{}", 12)) + "]}");
            case "twelve empty arrays":
                return Encoding.UTF8.GetBytes("{\"slotDataList\": [" + string.Join(",", Enumerable.Repeat("[]", 12)) + "]}");
            case "numbers as text":
                Slot(1)["gold"] = "5000";
                Slot(1)["daysCount"] = "12";
                return Out();
            case "a slot of the wrong kinds":
                foreach (var field in Slot(2).AsObject().Select(p => p.Key).ToList())
                    Slot(2)[field] = new JsonArray(true, "x");
                return Out();
            case "huge lists":
                var transports = Slot(3)["transportList"]!.AsArray();
                for (int i = 0; i < 20_000; i++)
                    transports.Add(new JsonObject { ["startCastleIndex"] = i % 50, ["endCastleIndex"] = 3, ["trans_army"] = 1, ["trans_days"] = 1 });
                Slot(3)["allCountyData"]![0]!["projectLv"] = new JsonArray(Enumerable.Range(0, 50_000).Select(_ => (JsonNode?)JsonValue.Create(3)).ToArray());
                return Out();
            case "every castle null":
                var castles = Slot(4)["allCastleData"]!.AsArray();
                for (int i = 0; i < castles.Count; i++)
                    castles[i] = null;
                return Out();
            case "invalid UTF-8":
                var bytes = Out();
                bytes[bytes.Length / 3] = 0xFF;
                bytes[bytes.Length / 3 + 1] = 0xFE;
                return bytes;
            case "only a byte order mark":
                return new byte[] { 0xEF, 0xBB, 0xBF };
            case "a comment and a trailing comma":
                string text = good.ToJsonString();
                return Encoding.UTF8.GetBytes("// kept by hand\n" + text[..^1] + ",}");
            case "twelve empty slots but one":
                var list = good["slotDataList"]!.AsArray();
                for (int i = 1; i < list.Count; i++)
                    list[i] = null;
                return Out();
            case "the slot list twice":
                string once = good.ToJsonString();
                return Encoding.UTF8.GetBytes(once[..^1] + ", \"slotDataList\": []}");
            default:
                throw new ArgumentException(name);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Hand_written_shapes_start_the_game_and_spare_the_backup(string name)
    {
        byte[] shape = Shape(name);
        ReadAndCheck(shape, name);
        StartAndCheck(shape, name);
    }

    /// <summary>Reads the bytes in memory and checks what came back; says how the file ended up.</summary>
    private Outcome ReadAndCheck(byte[] bytes, string what)
    {
        SaveReadResult result;
        try
        {
            result = SaveFile.Read(bytes);
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"the reader threw on {what}: {e}");
        }
        AssertSameAsCarefulRead(result, bytes, what);

        if (result.data == null)
        {
            Assert.False(string.IsNullOrEmpty(result.problem), $"{what}: no game and no reason");
            Assert.Empty(result.badSlots);
            return Outcome.fileSetAside;
        }

        var data = result.data;
        Assert.Equal(CampaignConstants.SlotCount, data.GetSlotCount());
        for (int i = 0; i < CampaignConstants.SlotCount; i++)
            Assert.Equal(i, data.GetSlotData(i)!.slotIndex);
        foreach (var (slot, _, reason) in result.badSlots)
        {
            Assert.True(data.GetSlotData(slot)!.isEmpty, $"{what}: slot {slot} set aside but not emptied");
            Assert.False(string.IsNullOrEmpty(reason));
        }

        // a mended game is sound: saved again it reads back exactly as it stands
        var again = SaveFile.Read(SaveFile.Serialize(data));
        if (!again.isClean)
            throw new Xunit.Sdk.XunitException($"{what}: the mended game needs mending again: {string.Join("; ", again.repairs.Take(3))}{again.problem}");

        if (result.badSlots.Count > 0)
            return Outcome.slotsSetAside;
        return result.repairs.Count > 0 ? Outcome.mended : Outcome.clean;
    }

    // The one-pass read of a sound file must come to exactly what reading slot by slot gives.
    private static void AssertSameAsCarefulRead(SaveReadResult quick, byte[] bytes, string what)
    {
        var careful = SaveFile.ReadCarefully(bytes);
        Assert.True(careful.problem == quick.problem, $"{what}: \"{quick.problem}\" != \"{careful.problem}\"");
        Assert.True(careful.repairs.SequenceEqual(quick.repairs), $"{what}: the repairs differ");
        Assert.True(careful.badSlots.SequenceEqual(quick.badSlots), $"{what}: the slots set aside differ");
        var differences = FieldComparer.Differences(careful.data, quick.data);
        Assert.True(differences.Count == 0, $"{what}: {string.Join("; ", differences.Take(3))}");
    }

    /// <summary>
    /// Starts the game on the bytes with the busy save as the backup, plays a day in every
    /// campaign and saves: nothing
    /// throws, the player is told where something was set aside, and the backup survives.
    /// </summary>
    private void StartAndCheck(byte[] live, string what)
    {
        foreach (string file in Directory.GetFiles(DataDir))
            File.Delete(file);
        File.WriteAllBytes(SavePath, live);
        File.WriteAllBytes(BackupPath, busySave.Value);
        GameDataManager.ResetInstance();
        var manager = GameDataManager.instance;
        bool readAsItStood = SaveFile.Read(live).isClean;

        // the game starts, every campaign in it plays a day, and it is saved
        var error = Record.Exception(() =>
        {
            manager.LoadGameData();
            for (int i = 0; i < CampaignConstants.SlotCount; i++)
                if (manager.gameData.GetSlotData(i) is { isEmpty: false } slot)
                    slot.NextDayProcess();
            manager.SaveGameData();
        });
        Assert.True(error == null, $"{what}: {error}");

        if (manager.isSaveDamaged)
        {
            Assert.True(manager.TakeDamagedSaveNotice(), what);
            Assert.Equal(live, File.ReadAllBytes(manager.damagedSaveCopyPath!));
            Assert.True(manager.isRestoredFromBackup, $"{what}: the good backup was not used");
        }
        if (manager.setAsideSlots.Count > 0)
        {
            Assert.True(manager.TakeSlotsSetAsideNotice(), what);
            Assert.True(File.Exists(manager.setAsideSlotsPath), what);
        }

        // the backup is the busy save still, or (only after a file read as it stood) that file
        byte[] backup = File.ReadAllBytes(BackupPath);
        if (!backup.AsSpan().SequenceEqual(busySave.Value))
        {
            Assert.True(readAsItStood, $"{what}: the backup was replaced by a file that was not read as it stood");
            Assert.Equal(live, backup);
        }
        Assert.True(SaveFile.ReadFile(SavePath).isClean, $"{what}: the file written is not sound");
    }

    // ---------------------------------------------------------------- mutations

    private static byte[] Mutate(JsonNode original, byte[] bytes, System.Random rng, out string what)
    {
        int kind = rng.Next(10);
        if (kind == 0)
        {
            int at = rng.Next(bytes.Length);
            what = $"cut at byte {at}";
            return bytes[..at];
        }
        if (kind == 1)
        {
            var copy = (byte[])bytes.Clone();
            int count = 1 + rng.Next(8);
            for (int i = 0; i < count; i++)
                copy[rng.Next(copy.Length)] = (byte)rng.Next(256);
            what = $"{count} random bytes";
            return copy;
        }

        var root = original.DeepClone();
        var parts = new List<string>();
        int edits = 1 + rng.Next(3);
        for (int i = 0; i < edits; i++)
            parts.Add(MutateTree(root, rng));
        what = string.Join("; ", parts);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    // One change at a random place of the tree: remove, null, retype, a huge or negative number,
    // an emptied or swollen array.
    private static string MutateTree(JsonNode root, System.Random rng)
    {
        var node = RandomNode(root, rng);
        string path = node.GetPath();
        var parent = node.Parent;
        int kind = rng.Next(8);
        switch (kind)
        {
            case 0 when parent is JsonObject record:
                record.Remove(node.GetPropertyName());
                return $"removed {path}";
            case 1:
                Replace(node, null);
                return $"nulled {path}";
            case 2:
                Replace(node, Retyped(node, rng));
                return $"retyped {path}";
            case 3:
                long[] numbers = { -1, -1000, int.MaxValue, int.MinValue, 99_999_999_999L, -99_999_999_999L, 0 };
                long number = numbers[rng.Next(numbers.Length)];
                Replace(node, number);
                return $"{path} = {number}";
            case 4:
                Replace(node, rng.Next(2) == 0 ? 1e300 : -0.5);
                return $"{path} = a real";
            case 5 when node is JsonArray emptied:
                emptied.Clear();
                return $"emptied {path}";
            case 6 when node is JsonArray swollen && swollen.Count > 0:
                var first = swollen[0];
                int extra = 100 + rng.Next(2000);
                for (int i = 0; i < extra; i++)
                    swollen.Add(first?.DeepClone());
                return $"{path} grew by {extra}";
            default:
                Replace(node, rng.Next(3) switch { 0 => "", 1 => JsonValue.Create(true), _ => new JsonObject() });
                return $"{path} replaced";
        }
    }

    private static JsonNode? Retyped(JsonNode node, System.Random rng) => node switch
    {
        JsonObject => new JsonArray(1, 2),
        JsonArray => new JsonObject { ["x"] = 1 },
        JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.String => rng.Next(1000),
        _ => JsonValue.Create("text"),
    };

    private static void Replace(JsonNode node, JsonNode? value)
    {
        switch (node.Parent)
        {
            case JsonObject record:
                record[node.GetPropertyName()] = value;
                break;
            case JsonArray array:
                array[node.GetElementIndex()] = value;
                break;
        }
    }

    // Walks down from the top, choosing a child at each level and stopping at random on the
    // way; four walks in five go into the slots, where the busy campaigns are.
    private static JsonNode RandomNode(JsonNode root, System.Random rng)
    {
        JsonNode node = root;
        if (rng.Next(5) > 0 && root["slotDataList"] is JsonArray { Count: > 0 } slots)
            node = slots[rng.Next(slots.Count)] ?? root;
        while (true)
        {
            JsonNode? next = node switch
            {
                JsonObject record when record.Count > 0 => record.ElementAt(rng.Next(record.Count)).Value,
                JsonArray array when array.Count > 0 => array[rng.Next(array.Count)],
                _ => null,
            };
            if (next == null || (node != root && rng.Next(4) == 0))
                return node == root ? next ?? root : node;
            node = next;
        }
    }
}
