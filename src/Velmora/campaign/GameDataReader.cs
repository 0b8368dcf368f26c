using System.Text.Json;

namespace Velmora.Campaign;

/// <summary>
/// Reads a save file in exactly the shape this game writes it, straight from the bytes, for the
/// first load of a run: the generated serializer has to learn its records before its first read,
/// which costs a fresh process more than the whole file takes to read here.
///
/// It is strict: at anything the game would not have written (a field it does not know, a null,
/// a value of another kind, a name of an enumeration spelt otherwise, a slot without one of the
/// fields a slot cannot do without, a name written twice, a campaign with any field missing) it
/// gives up and the careful read takes the file instead. What it does accept it reads as the
/// serializer would: fields by name, missing ones of an empty slot left at their starting values, enumerations by name or number, positions and
/// number rows through the same rules as their converters.
/// </summary>
internal static class GameDataReader
{
    /// <summary>
    /// Trailing commas and comments are treated as the generated serializer's options treat them,
    /// so both readers accept the same text. Skipped comments never show up as tokens, which is why
    /// the loops below have no case for them.
    /// </summary>
    private static readonly JsonReaderOptions readerOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // the fields of a slot without which it is set aside (see the save file's careful read)
    private const int HasIsEmpty = 1, HasMyTeamID = 2, HasCountries = 4, HasCastles = 8, HasAllRequired = 15;

    /// <summary>The game in the bytes (no byte order mark), or null when it is not in the shape this game writes.</summary>
    public static GameData? TryRead(ReadOnlySpan<byte> json)
    {
        // the long rows are read after the pass, side by side; should one of them not be a plain
        // row the file is read again with every row read in its place
        using (var rows = new LongRowReads(later: true))
        {
            var data = TryRead(json, rows);
            if (data == null || rows.ReadAll(json))
                return data;
        }
        return TryRead(json, new LongRowReads(later: false));
    }

    private static GameData? TryRead(ReadOnlySpan<byte> json, LongRowReads rows)
    {
        var reader = new Utf8JsonReader(json, readerOptions);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return null;
            var data = new GameData();
            if (!ReadGame(ref reader, json, rows, data))
                return null;
            // nothing but comments may follow (anything else throws)
            return reader.Read() ? null : data;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException or InvalidCastException or OverflowException)
        {
            return null;
        }
    }

    private static bool ReadGame(ref Utf8JsonReader reader, ReadOnlySpan<byte> json, LongRowReads rows, GameData data)
    {
        bool slotsRead = false;
        int seen = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            reader.Read();
            if (!Once(ref seen, gameFieldBit(name)))
                return false;
            bool ok = name switch
            {
                "selectSlotIndex" => Int(ref reader, out data.selectSlotIndex),
                "isTutorial_world" => Bool(ref reader, out data.isTutorial_world),
                "isTutorial_battle" => Bool(ref reader, out data.isTutorial_battle),
                "slotDataList" => slotsRead = Slots(ref reader, json, rows, out data.slotDataList),
                "isFortuneTicket" => Bool(ref reader, out data.isFortuneTicket),
                "battleSpeed" => Float(ref reader, out data.battleSpeed),
                _ => false,
            };
            if (!ok)
                return false;
        }
        return reader.TokenType == JsonTokenType.EndObject && slotsRead;
    }

    private static bool Slots(ref Utf8JsonReader reader, ReadOnlySpan<byte> json, LongRowReads rows, out SlotData?[] slots)
    {
        slots = Array.Empty<SlotData?>();
        if (reader.TokenType != JsonTokenType.StartArray)
            return false;
        var list = new List<SlotData?>(CampaignConstants.SlotCount);
        while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
        {
            var slot = new SlotData();
            if (!ReadSlot(ref reader, json, rows, slot))
                return false;
            list.Add(slot);
        }
        slots = list.ToArray();
        return reader.TokenType == JsonTokenType.EndArray;
    }

    private static bool ReadSlot(ref Utf8JsonReader reader, ReadOnlySpan<byte> json, LongRowReads rows, SlotData slot)
    {
        int required = 0;
        long seen = 0;
        bool recordsWhole = true;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            reader.Read();
            int bit = Array.IndexOf(SaveFieldCheck.slotFields, name);
            if (bit < 0 || (seen & (1L << bit)) != 0)
                return false;
            seen |= 1L << bit;
            bool ok;
            switch (name)
            {
                case "gold": ok = Int(ref reader, out slot.gold); break;
                case "orb": ok = Int(ref reader, out slot.orb); break;
                case "food": ok = Int(ref reader, out slot.food); break;
                case "star": ok = Int(ref reader, out slot.star); break;
                case "slotIndex": ok = Int(ref reader, out slot.slotIndex); break;
                case "isEmpty": ok = Bool(ref reader, out slot.isEmpty); required |= HasIsEmpty; break;
                case "isCleared": ok = Bool(ref reader, out slot.isCleared); break;
                case "myTeamID": ok = Enum(ref reader, out slot.myTeamID); required |= HasMyTeamID; break;
                case "daysCount": ok = Int(ref reader, out slot.daysCount); break;
                case "curActivePoint": ok = Int(ref reader, out slot.curActivePoint); break;
                case "maxActivePoint": ok = Int(ref reader, out slot.maxActivePoint); break;
                case "allCountyData": ok = Records<CountryData>(ref reader, CountryField, SaveFieldCheck.countryFields.Length, ref recordsWhole, out var countries); slot.allCountyData = countries; required |= HasCountries; break;
                case "allCastleData": ok = Records<CastleData>(ref reader, CastleField, SaveFieldCheck.castleFields.Length, ref recordsWhole, out var castles); slot.allCastleData = castles; required |= HasCastles; break;
                case "formationList": ok = Enums(ref reader, out slot.formationList); break;
                case "transportList": ok = Records<TransportData>(ref reader, TransportField, SaveFieldCheck.transportFields.Length, ref recordsWhole, out var transports); slot.transportList = new List<TransportData>(transports!); break;
                case "invasionList": ok = Records<InvasionData>(ref reader, InvasionField, SaveFieldCheck.invasionFields.Length, ref recordsWhole, out var invasions); slot.invasionList = new List<InvasionData>(invasions!); break;
                case "lastSaveDate": ok = reader.TokenType == JsonTokenType.String && reader.TryGetDateTime(out slot.lastSaveDate); break;
                case "lastCameraPos": ok = Position(ref reader, out slot.lastCameraPos); break;
                case "gameDifficulty": ok = Enum(ref reader, out slot.gameDifficulty); break;
                case "chronicle": ok = LongInts(ref reader, json, rows, slot, battles: false); break;
                case "chronicleBattles": ok = LongInts(ref reader, json, rows, slot, battles: true); break;
                default: ok = false; break;
            }
            if (!ok)
                return false;
        }
        if (reader.TokenType != JsonTokenType.EndObject || required != HasAllRequired)
            return false;
        // a campaign with a field missing anywhere is told about by the careful read
        return slot.isEmpty || ((seen | OptionalSlotFields) == AllSlotFields && recordsWhole);
    }

    private static readonly long AllSlotFields = (1L << SaveFieldCheck.slotFields.Length) - 1;

    private static readonly long OptionalSlotFields = OptionalBits();

    private static long OptionalBits()
    {
        long bits = 0;
        foreach (string name in SaveFieldCheck.optionalSlotFields)
            bits |= 1L << Array.IndexOf(SaveFieldCheck.slotFields, name);
        return bits;
    }

    private static int gameFieldBit(string name) => name switch
    {
        "selectSlotIndex" => 0,
        "isTutorial_world" => 1,
        "isTutorial_battle" => 2,
        "slotDataList" => 3,
        "isFortuneTicket" => 4,
        "battleSpeed" => 5,
        _ => -1,
    };

    // Marks a field as read; false for an unknown one or one read before.
    private static bool Once(ref int seen, int bit)
    {
        if (bit < 0 || (seen & (1 << bit)) != 0)
            return false;
        seen |= 1 << bit;
        return true;
    }

    private static int CountryField(ref Utf8JsonReader reader, string name, CountryData country) => name switch
    {
        "classLv" => Ints(ref reader, out country.classLv) ? 0 : -1,
        "projectLv" => Ints(ref reader, out country.projectLv) ? 1 : -1,
        "ingProjectType" => Enum(ref reader, out country.ingProjectType) ? 2 : -1,
        "ingProjectLeftDays" => Int(ref reader, out country.ingProjectLeftDays) ? 3 : -1,
        "isDestroyed" => Bool(ref reader, out country.isDestroyed) ? 4 : -1,
        "policy_melee_Lv" => Int(ref reader, out country.policy_melee_Lv) ? 5 : -1,
        "policy_magic_Lv" => Int(ref reader, out country.policy_magic_Lv) ? 6 : -1,
        "policy_range_Lv" => Int(ref reader, out country.policy_range_Lv) ? 7 : -1,
        "policy_food_Lv" => Int(ref reader, out country.policy_food_Lv) ? 8 : -1,
        "policy_market_Lv" => Int(ref reader, out country.policy_market_Lv) ? 9 : -1,
        "policy_orbs_Lv" => Int(ref reader, out country.policy_orbs_Lv) ? 10 : -1,
        "policy_melee_Exp" => Int(ref reader, out country.policy_melee_Exp) ? 11 : -1,
        "policy_magic_Exp" => Int(ref reader, out country.policy_magic_Exp) ? 12 : -1,
        "policy_range_Exp" => Int(ref reader, out country.policy_range_Exp) ? 13 : -1,
        "policy_food_Exp" => Int(ref reader, out country.policy_food_Exp) ? 14 : -1,
        "policy_market_Exp" => Int(ref reader, out country.policy_market_Exp) ? 15 : -1,
        "policy_orbs_Exp" => Int(ref reader, out country.policy_orbs_Exp) ? 16 : -1,
        _ => -1,
    };

    private static int CastleField(ref Utf8JsonReader reader, string name, CastleData castle) => name switch
    {
        "index" => Int(ref reader, out castle.index) ? 0 : -1,
        "teamID" => Enum(ref reader, out castle.teamID) ? 1 : -1,
        "armyCount" => Int(ref reader, out castle.armyCount) ? 2 : -1,
        "durPoint" => Int(ref reader, out castle.durPoint) ? 3 : -1,
        "durPointMax" => Int(ref reader, out castle.durPointMax) ? 4 : -1,
        "isRepairWall" => Bool(ref reader, out castle.isRepairWall) ? 5 : -1,
        "isStopUpdate" => Bool(ref reader, out castle.isStopUpdate) ? 6 : -1,
        "isChangeNation" => Bool(ref reader, out castle.isChangeNation) ? 7 : -1,
        "isChangePolicy" => Bool(ref reader, out castle.isChangePolicy) ? 8 : -1,
        "isRecruitArmy" => Bool(ref reader, out castle.isRecruitArmy) ? 9 : -1,
        "isAfterWar" => Bool(ref reader, out castle.isAfterWar) ? 10 : -1,
        "currentPolicyType" => Enum(ref reader, out castle.currentPolicyType) ? 11 : -1,
        "currentSpecialEff" => Enum(ref reader, out castle.currentSpecialEff) ? 12 : -1,
        "currentEventType" => Enum(ref reader, out castle.currentEventType) ? 13 : -1,
        "currentEventPassDays" => Int(ref reader, out castle.currentEventPassDays) ? 14 : -1,
        "policyLevel" => Ints(ref reader, out castle.policyLevel) ? 15 : -1,
        "policyExp" => Ints(ref reader, out castle.policyExp) ? 16 : -1,
        _ => -1,
    };

    private static int TransportField(ref Utf8JsonReader reader, string name, TransportData t) => name switch
    {
        "startCastleIndex" => Int(ref reader, out t.startCastleIndex) ? 0 : -1,
        "endCastleIndex" => Int(ref reader, out t.endCastleIndex) ? 1 : -1,
        "trans_army" => Int(ref reader, out t.trans_army) ? 2 : -1,
        "trans_days" => Int(ref reader, out t.trans_days) ? 3 : -1,
        _ => -1,
    };

    private static int InvasionField(ref Utf8JsonReader reader, string name, InvasionData i) => name switch
    {
        "attackCastleIndex" => Int(ref reader, out i.attackCastleIndex) ? 0 : -1,
        "defenseCastleIndex" => Int(ref reader, out i.defenseCastleIndex) ? 1 : -1,
        _ => -1,
    };

    // Reads one field by its name; its number in the record (0, 1, …), or −1 when it is unknown or malformed.
    private delegate int FieldReader<T>(ref Utf8JsonReader reader, string name, T record);

    // A record's fields, each read by its name; an unknown, repeated or malformed one fails the
    // record. Whether every field was there goes to whole.
    private static bool Fields<T>(ref Utf8JsonReader reader, T record, FieldReader<T> field, int fieldCount, ref bool whole)
    {
        int seen = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            reader.Read();
            if (!Once(ref seen, field(ref reader, name, record)))
                return false;
        }
        if (seen != (1 << fieldCount) - 1)
            whole = false;
        return reader.TokenType == JsonTokenType.EndObject;
    }

    // An array of records, none of them null.
    private static bool Records<T>(ref Utf8JsonReader reader, FieldReader<T> field, int fieldCount, ref bool whole, out T?[] records) where T : class, new()
    {
        records = Array.Empty<T?>();
        if (reader.TokenType != JsonTokenType.StartArray)
            return false;
        var list = new List<T?>();
        while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
        {
            var record = new T();
            if (!Fields(ref reader, record, field, fieldCount, ref whole))
                return false;
            list.Add(record);
        }
        records = list.ToArray();
        return reader.TokenType == JsonTokenType.EndArray;
    }

    /// <summary>
    /// The token test must come first, since TryGetInt32 throws on a token that is not a number. It
    /// returns false for a fraction such as 1.5 or a value beyond the int range such as 3000000000.
    /// </summary>
    private static bool Int(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
    }

    private static bool Bool(ref Utf8JsonReader reader, out bool value)
    {
        value = reader.TokenType == JsonTokenType.True;
        return reader.TokenType is JsonTokenType.True or JsonTokenType.False;
    }

    /// <summary>
    /// Named values such as "NaN" are strings in the text, so they fail here and the file is left
    /// to the serializer, whose options allow them.
    /// </summary>
    private static bool Float(ref Utf8JsonReader reader, out float value)
    {
        value = 0f;
        return reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out value);
    }

    // A number row, as the compact row converter reads it.
    private static bool Ints(ref Utf8JsonReader reader, out int[] values)
    {
        // One entry that is not a whole int refuses the entire row; the length of the row is not
        // checked.
        values = Array.Empty<int>();
        if (reader.TokenType != JsonTokenType.StartArray)
            return false;
        var list = new List<int>(CampaignConstants.ProjectSlotCount);
        while (reader.Read() && reader.TokenType == JsonTokenType.Number)
        {
            if (!reader.TryGetInt32(out int v))
                return false;
            list.Add(v);
        }
        values = list.ToArray();
        return reader.TokenType == JsonTokenType.EndArray;
    }

    // A row that grows with the campaign, read as Ints reads it but straight from the bytes: the
    // reader starts again at the row's last number, in the state it had inside the row, so that
    // it goes on exactly as if it had read every number itself. With rows given, the numbers are
    // left to them (read after the pass); without, they are read here, and a row that is not a
    // plain one is read by the reader. json is the whole file.
    private static bool LongInts(ref Utf8JsonReader reader, ReadOnlySpan<byte> json, LongRowReads rows, SlotData slot, bool battles)
    {
        int[] values = Array.Empty<int>();
        bool ok;
        int open = rows.origin + (int)reader.TokenStartIndex;
        if (reader.TokenType == JsonTokenType.StartArray && rows.later && IntRowScanner.TryFindLast(json, open, out int last))
        {
            rows.Add(slot, battles, json, open);
            ok = ReadOnFrom(ref reader, json, rows, last);
        }
        else if (reader.TokenType == JsonTokenType.StartArray && !rows.later && IntRowScanner.TryScan(json, open, out values, out last))
        {
            ok = ReadOnFrom(ref reader, json, rows, last);
        }
        else
        {
            ok = Ints(ref reader, out values);
        }
        if (battles)
            slot.chronicleBattles = values;
        else
            slot.chronicle = values;
        return ok;
    }

    // The reader started again at the row's last number, read through to the row's end.
    private static bool ReadOnFrom(ref Utf8JsonReader reader, ReadOnlySpan<byte> json, LongRowReads rows, int last)
    {
        reader = new Utf8JsonReader(json[last..], isFinalBlock: true, reader.CurrentState);
        rows.origin = last;
        return reader.Read() && reader.TokenType == JsonTokenType.Number && reader.Read() && reader.TokenType == JsonTokenType.EndArray;
    }

    // A position, as the position converter reads it: x, y and z numbers, other fields skipped.
    private static bool Position(ref Utf8JsonReader reader, out Vector3 value)
    {
        // Axes missing from the text stay zero: x 1 and z 2 without y gives (1, 0, 2).
        value = Vector3.Zero;
        if (reader.TokenType != JsonTokenType.StartObject)
            return false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            reader.Read();
            switch (name)
            {
                case "x" or "y" or "z":
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float axis))
                        return false;
                    if (name == "x") value.X = axis;
                    else if (name == "y") value.Y = axis;
                    else value.Z = axis;
                    break;
                default:
                    // Jumps to the end of a nested object or array and does nothing on a plain
                    // value. Without it the loop would take the names inside a nested object for
                    // fields of the position.
                    reader.Skip();
                    break;
            }
        }
        return reader.TokenType == JsonTokenType.EndObject;
    }

    private static bool Enums<T>(ref Utf8JsonReader reader, out T[] values) where T : struct, System.Enum
    {
        values = Array.Empty<T>();
        if (reader.TokenType != JsonTokenType.StartArray)
            return false;
        var list = new List<T>();
        while (reader.Read() && reader.TokenType is JsonTokenType.String or JsonTokenType.Number)
        {
            // Names and numbers may be mixed in one list, since each element is resolved on its
            // own.
            if (!Enum(ref reader, out T v))
                return false;
            list.Add(v);
        }
        values = list.ToArray();
        return reader.TokenType == JsonTokenType.EndArray;
    }

    // An enumeration by its exact name, or by number.
    private static bool Enum<T>(ref Utf8JsonReader reader, out T value) where T : struct, System.Enum
    {
        value = default;
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (!reader.TryGetInt32(out int n))
                return false;
            // Unboxing an int straight to T works only for enumerations based on int; others
            // throw, and TryRead returns null. The number is not checked against the defined
            // members, so an undefined one is accepted.
            value = (T)(object)n;
            return true;
        }
        // A name in other letter case, digits inside quotes or several names joined by commas are
        // not in the table and are refused.
        if (reader.TokenType != JsonTokenType.String || !EnumNames<T>.byName.TryGetValue(reader.GetString()!, out int named))
            return false;
        value = (T)(object)named;
        return true;
    }

    // The names an enumeration is written with; values held under two names are left out (the serializer reads those).
    private static class EnumNames<T> where T : struct, System.Enum
    {
        /// <summary>
        /// A static field of a generic class exists once per enumeration type, so each table is
        /// built by reflection on first use and then only looked up.
        /// </summary>
        public static readonly Dictionary<string, int> byName = Build();

        private static Dictionary<string, int> Build()
        {
            var names = new Dictionary<string, int>(StringComparer.Ordinal);
            // System.Enum is written in full because plain Enum would mean the method of that name
            // in the enclosing class.
            foreach (string name in System.Enum.GetNames<T>())
            {
                // Parsing a name and turning it back into text shows whether it is the one
                // ToString picks. If A and B are both 1 and ToString gives A, then A is kept and a
                // file that says B is refused.
                var v = System.Enum.Parse<T>(name);
                if (v.ToString() == name)
                    names[name] = Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture);
            }
            return names;
        }
    }
}
