/*
 * Turns a BattleReplay into bytes and back, with the disk work in Write and Read and the format in
 * ToBytes and FromBytes. The two format methods mirror each other: values carry no names or tags
 * and are found only by position, so a change of order or width on one side needs the same on the
 * other and a new Format number. Reading checks in stages: the mark, the check over the body,
 * format and game version, each value as it is read, and last whether the figures fit together. A
 * refused replay comes back as null with a ReplayRefusal; nothing is kept between calls.
 */
using System.Text;

namespace Velmora.Battle.Replay;

/// <summary>
/// The replay file: a small binary record. "VMRP", the format number, the game version, the
/// battle (numbers as variable-length integers, input steps as the distance from the one before),
/// then a 64-bit check of all that, so a damaged file is refused rather than played as another
/// battle. A 10-minute battle with a few hundred inputs takes a few kilobytes.
/// </summary>
public static class ReplayFile
{
    // 2: a decided battle's end is the step that decided it, with the hash taken at that moment;
    // the step the battle tutorial ended at
    public const int Format = 2;
    private static readonly byte[] Magic = "VMRP"u8.ToArray();

    // sanity bounds a real battle stays well inside; anything past them is a damaged file
    private const int MaxSteps = 3600 * 4 * BattleConstants.StepsPerSecond;
    private const int MaxInputs = 1 << 20;
    /// <summary>
    /// 16,777,216 bytes; Read compares the file's length with it before loading the content into
    /// memory.
    /// </summary>
    private const int MaxFileBytes = 16 << 20;

    public static byte[] ToBytes(BattleReplay r)
    {
        using var ms = new MemoryStream();
        // The writer is closed before the check is computed, so all it holds has reached the
        // stream; leaveOpen keeps the stream usable for the eight check bytes that follow.
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write7BitEncodedInt(Format);
            w.Write(r.gameVersion);
            w.Write((byte)r.field);
            w.Write7BitEncodedInt((int)r.myTeamID);
            WriteCastle(w, r.attCastle);
            WriteCastle(w, r.defCastle);
            for (int k = 0; k < 5; k++) w.Write7BitEncodedInt((int)r.myFormation[k]);
            for (int k = 0; k < 5; k++) w.Write7BitEncodedInt((int)r.enemyFormation[k]);
            w.Write7BitEncodedInt(r.day);
            w.Write7BitEncodedInt(r.firstStrikeLevel);
            w.Write7BitEncodedInt(r.etherExtLevel);
            w.Write(r.tutorialDone);
            w.Write(r.battleSpeed);
            w.Write7BitEncodedInt(r.levels.Count);
            foreach (var (team, c, lv) in r.levels)
            {
                w.Write7BitEncodedInt((int)team);
                w.Write7BitEncodedInt((int)c);
                w.Write7BitEncodedInt(lv);
            }
            w.Write(r.startRandomState);
            // Stored one higher, so -1 (no tutorial) becomes 0 and takes one byte; as a
            // variable-length integer -1 itself would take five. FromBytes takes the one off
            // again.
            w.Write7BitEncodedInt(r.tutorialEndStep + 1);
            w.Write7BitEncodedInt(r.inputs.Count);
            int last = 0;
            foreach (var inp in r.inputs)
            {
                // Inputs at steps 40, 40 and 300 are written as 40, 0 and 260. The list must be in
                // step order: a step lower than the one before gives a negative distance, which
                // FromBytes refuses.
                w.Write7BitEncodedInt(inp.step - last);
                last = inp.step;
                w.Write((byte)inp.kind);
                w.Write7BitEncodedInt(inp.a);
                w.Write7BitEncodedInt(inp.b);
            }
            w.Write7BitEncodedInt(r.checkpointSteps);
            w.Write7BitEncodedInt(r.checkpoints.Count);
            foreach (ulong h in r.checkpoints)
                w.Write(h);
            w.Write7BitEncodedInt(r.endStep);
            w.Write(r.endHash);
            w.Write((byte)r.outcome);
        }
        // GetBuffer hands out the stream's own array, which can be longer than what was written,
        // so it is cut to Length; spare bytes would otherwise enter the check.
        ulong check = Check(ms.GetBuffer().AsSpan(0, (int)ms.Length));
        ms.Write(BitConverter.GetBytes(check));
        return ms.ToArray();
    }

    /// <summary>Writes the replay, through a side file so a failed write leaves no half a file.</summary>
    public static void Write(BattleReplay r, string path)
    {
        // Failures here and below are thrown to the caller; ReplayRecorder.Write catches and logs
        // them.
        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
            Directory.CreateDirectory(dir);
        // The side file lies in the target's own folder, so the move is a rename and not a copy
        // across drives. One left by a failed write is overwritten by the next.
        string temp = full + ".tmp";
        File.WriteAllBytes(temp, ToBytes(r));
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>Reads a replay file, or says in one line why it cannot be played.</summary>
    public static BattleReplay? Read(string path, out ReplayRefusal? refusal)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                refusal = new ReplayRefusal($"replay {path}: no such file", false);
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                refusal = new ReplayRefusal($"replay {path}: too large to be a replay ({info.Length} bytes)", false);
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            refusal = new ReplayRefusal($"replay {path}: cannot be read ({e.Message})", false);
            return null;
        }
        var r = FromBytes(bytes, out refusal);
        // FromBytes knows no path, so it is put in front here; the refusal's other values stay as
        // they are.
        if (refusal != null)
            refusal = refusal with { message = $"replay {path}: {refusal.message}" };
        return r;
    }

    /// <summary>A replay from its bytes, or null with the reason it is refused.</summary>
    public static BattleReplay? FromBytes(byte[] bytes, out ReplayRefusal? refusal)
    {
        refusal = null;
        // The mark is compared before the check, so a file of another kind is called "not a replay
        // file" and not damaged.
        if (bytes.Length < Magic.Length + 8 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            refusal = new ReplayRefusal("not a replay file", false);
            return null;
        }
        int body = bytes.Length - 8;
        if (Check(bytes.AsSpan(0, body)) != BitConverter.ToUInt64(bytes, body))
        {
            refusal = new ReplayRefusal("damaged (its check does not match)", false);
            return null;
        }
        try
        {
            // The reader sees only the bytes between mark and check, so a value that would run
            // into the check ends in EndOfStreamException.
            using var r = new BinaryReader(new MemoryStream(bytes, Magic.Length, body - Magic.Length, false), Encoding.UTF8);
            int format = r.Read7BitEncodedInt();
            string version = r.ReadString();
            // Format and version are read first and must stay first in later formats, or an older
            // file could not be named here. The rest is left unread, since it may be laid out
            // otherwise.
            if (format != Format || version != Device.version)
            {
                refusal = new ReplayRefusal(
                    $"made by Velmora {version} (replay format {format}); this is Velmora {Device.version} (format {Format}), " +
                    "which may fight that battle otherwise, so it is not played", true, version);
                return null;
            }
            var rep = new BattleReplay { gameVersion = version };
            rep.field = Known<FieldType>(r.ReadByte());
            rep.myTeamID = Known<CountryID>(r.Read7BitEncodedInt());
            rep.attCastle = ReadCastle(r);
            rep.defCastle = ReadCastle(r);
            for (int k = 0; k < 5; k++) rep.myFormation[k] = Known<ClassID>(r.Read7BitEncodedInt());
            for (int k = 0; k < 5; k++) rep.enemyFormation[k] = Known<ClassID>(r.Read7BitEncodedInt());
            rep.day = Bounded(r.Read7BitEncodedInt(), 1, 100000);
            rep.firstStrikeLevel = Bounded(r.Read7BitEncodedInt(), 0, 100);
            rep.etherExtLevel = Bounded(r.Read7BitEncodedInt(), 0, 100);
            rep.tutorialDone = r.ReadBoolean();
            rep.battleSpeed = r.ReadSingle();
            if (!float.IsFinite(rep.battleSpeed))
                throw new InvalidDataException("battle speed");
            // ReplayRecorder adds at most one level per formation slot, five for each side, so ten
            // at the most.
            int nLevels = Bounded(r.Read7BitEncodedInt(), 0, 20);
            for (int i = 0; i < nLevels; i++)
                rep.levels.Add((Known<CountryID>(r.Read7BitEncodedInt()), Known<ClassID>(r.Read7BitEncodedInt()), Bounded(r.Read7BitEncodedInt(), 1, 999)));
            rep.startRandomState = r.ReadUInt64();
            rep.tutorialEndStep = Bounded(r.Read7BitEncodedInt(), 0, MaxSteps) - 1;
            int nInputs = Bounded(r.Read7BitEncodedInt(), 0, MaxInputs);
            int step = 0;
            for (int i = 0; i < nInputs; i++)
            {
                // The inner bound refuses a negative distance, so steps never go down; ReplayFeed
                // relies on that, as it walks the inputs with one index that only moves forward.
                step = Bounded(step + Bounded(r.Read7BitEncodedInt(), 0, MaxSteps), 0, MaxSteps);
                var kind = Known<BattleInputKind>(r.ReadByte());
                rep.inputs.Add(new BattleInput(step, kind, r.Read7BitEncodedInt(), r.Read7BitEncodedInt()));
            }
            // At least 1, because ReplayFeed divides by it to find the checkpoint steps.
            rep.checkpointSteps = Bounded(r.Read7BitEncodedInt(), 1, MaxSteps);
            int nChecks = Bounded(r.Read7BitEncodedInt(), 0, MaxSteps);
            for (int i = 0; i < nChecks; i++)
                rep.checkpoints.Add(r.ReadUInt64());
            rep.endStep = Bounded(r.Read7BitEncodedInt(), 0, MaxSteps);
            rep.endHash = r.ReadUInt64();
            rep.outcome = Known<BattleProState>(r.ReadByte());
            // Bytes left over, or an input, tutorial end or checkpoint past the end step, refuse
            // the file. With an end step of 1000 and a checkpoint every 300 steps, three fit (900)
            // and a fourth (1200) does not. The product is taken as long because it can exceed an
            // int.
            if (r.BaseStream.Position != r.BaseStream.Length || step > rep.endStep || rep.tutorialEndStep > rep.endStep
                || (long)nChecks * rep.checkpointSteps > rep.endStep)
                throw new InvalidDataException("the battle does not add up");
            return rep;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or IOException)
        {
            refusal = new ReplayRefusal($"damaged ({e.Message})", false);
            return null;
        }
    }

    private static void WriteCastle(BinaryWriter w, ReplayCastle c)
    {
        w.Write7BitEncodedInt(c.index);
        w.Write7BitEncodedInt((int)c.teamID);
        w.Write7BitEncodedInt(c.armyCount);
        w.Write7BitEncodedInt(c.durPoint);
        w.Write7BitEncodedInt(c.durPointMax);
    }

    /// <summary>
    /// Arguments are evaluated from left to right, so the reads follow the order of WriteCastle.
    /// </summary>
    private static ReplayCastle ReadCastle(BinaryReader r) => new(
        r.Read7BitEncodedInt(), Known<CountryID>(r.Read7BitEncodedInt()),
        Bounded(r.Read7BitEncodedInt(), 0, int.MaxValue), r.Read7BitEncodedInt(), r.Read7BitEncodedInt());

    /// <summary>
    /// Enum.ToObject accepts numbers that have no named member, hence the IsDefined test; the
    /// exception becomes a "damaged" refusal in FromBytes.
    /// </summary>
    private static T Known<T>(int value) where T : struct, Enum
    {
        var v = (T)Enum.ToObject(typeof(T), value);
        if (!Enum.IsDefined(v))
            throw new InvalidDataException($"unknown {typeof(T).Name} {value}");
        return v;
    }

    /// <summary>
    /// Both limits are themselves allowed.
    /// </summary>
    private static int Bounded(int value, int min, int max) =>
        value >= min && value <= max ? value : throw new InvalidDataException($"a figure out of range ({value})");

    // FNV-1a over the bytes: enough to tell a damaged file, not meant to stop a forged one
    private static ulong Check(ReadOnlySpan<byte> data)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in data)
            h = (h ^ b) * 1099511628211UL;
        return h;
    }
}
