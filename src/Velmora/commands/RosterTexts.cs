/*
 * Names text numbers in three runs, 5900 to 5907, 5910 to 5928 and 5930 to 5939, so that code such
 * as UIBattleMenu.ChangeLocalString can pick a label by constant. Only the numbers are held here,
 * not the wording.
 */
namespace Velmora.Commands;

/// <summary>The numbers of the texts the roster, the formation chooser and the war menu add to the text table (5900 onward).</summary>
public static class RosterTexts
{
    public const int First = 5900;

    public const int Hp = 5900;
    public const int Attack = 5901;
    public const int Magic = 5902;
    public const int Defence = 5903;
    public const int MagicDefence = 5904;
    public const int Critical = 5905;
    public const int Speed = 5906;
    public const int Cost = 5907;

    /// <summary>
    /// Each of the eight figures above has its tip at its own number plus 10, for example Speed
    /// 5906 and SpeedTip 5916. The pairing ends with CostTip.
    /// </summary>
    public const int HpTip = 5910;
    public const int AttackTip = 5911;
    public const int MagicTip = 5912;
    public const int DefenceTip = 5913;
    public const int MagicDefenceTip = 5914;
    public const int CriticalTip = 5915;
    public const int SpeedTip = 5916;
    public const int CostTip = 5917;
    public const int PhysicalTypeTip = 5918;
    public const int MagicTypeTip = 5919;
    public const int MeleeWeaponTip = 5920;
    public const int MagicWeaponTip = 5921;
    public const int RangeWeaponTip = 5922;
    public const int LevelTip = 5923;
    public const int SkillTip = 5924;
    public const int EtherTip = 5925;
    public const int RechargeTip = 5926;
    public const int LockedTip = 5927;
    public const int UpgradeTip = 5928;

    public const int You = 5930;
    public const int Attacker = 5931;
    public const int Defender = 5932;
    public const int Soldiers = 5933;
    public const int Wall = 5934;
    public const int FormationSlotTip = 5935;
    public const int ChooseHint = 5936;
    public const int Empty = 5937;
    public const int NewClass = 5938;
    public const int ChosenMarkersTip = 5939;

    /// <summary>
    /// Repeats the number of ChosenMarkersTip, the highest in use, so a text added after it has to
    /// move this bound too.
    /// </summary>
    public const int Last = 5939;
}
