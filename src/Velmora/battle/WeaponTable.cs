using System.Text.Json;

namespace Velmora.Battle;

/// <summary>
/// The weapon and reach of each class, read from the shipped table <c>Templates/qor_weaponList</c>
/// (the reach is compared with the squared distance to the target). A class without a row fights
/// with a melee weapon of reach 1. Read once and never changed after, so battles on worker threads
/// share it. A bad row is logged and left out.
/// </summary>
public sealed class WeaponTable
{
    public const string AssetPath = "Templates/qor_weaponList";

    private static WeaponTable? shared;

    private readonly (WeaponType weapon, float reach)[] byClass = new (WeaponType, float)[(int)ClassID.castleGate + 1];

    private WeaponTable()
    {
        Array.Fill(byClass, (WeaponType.melee, 1f));
    }

    /// <summary>The shipped table, read on first use.</summary>
    public static WeaponTable Shared
    {
        get
        {
            var table = Volatile.Read(ref shared);
            if (table != null)
                return table;
            Interlocked.CompareExchange(ref shared, Read(TemplateTableReader.Read(AssetPath, "weaponList")), null);
            return shared!;
        }
    }

    /// <summary>The weapon and reach of a class.</summary>
    public (WeaponType weapon, float reach) Of(ClassID c) =>
        (int)c >= 0 && (int)c < byClass.Length ? byClass[(int)c] : (WeaponType.melee, 1f);

    /// <summary>Reads the rows of a table.</summary>
    public static WeaponTable Read(TemplateTableReader table)
    {
        var weapons = new WeaponTable();
        var seen = new HashSet<ClassID>();
        foreach (var (rowNumber, row) in table.rows)
        {
            if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty("class", out var c) || FormationTable.ReadClass(c) is not { } id
                || (int)id >= weapons.byClass.Length)
            {
                table.Problem($"row {rowNumber}: \"class\" is not a class name; row left out");
                continue;
            }
            if (!row.TryGetProperty("weapon", out var w) || TemplateTableReader.EnumName<WeaponType>(w) is not { } weapon)
            {
                table.Problem($"row {rowNumber}: {id} \"weapon\" is not a weapon; row left out");
                continue;
            }
            if (!row.TryGetProperty("reach", out var r) || r.ValueKind != JsonValueKind.Number || !r.TryGetSingle(out float reach)
                || !float.IsFinite(reach) || reach <= 0f || reach > 100f)
            {
                table.Problem($"row {rowNumber}: {id} \"reach\" is not a number from 0 to 100; row left out");
                continue;
            }
            if (!seen.Add(id))
                table.Problem($"row {rowNumber}: {id} is listed twice; this later row is used");
            weapons.byClass[(int)id] = (weapon, reach);
        }
        table.Finish();
        return weapons;
    }
}
