namespace Velmora.Art;

/// <summary>What sits on a figure's head; every class has its own.</summary>
public enum Headgear : byte
{
    None,
    KettleHelm, FeatherCap, Bandana, ThiefHood, NunHood, HornedHelm, WideHat, PointyHat, GreatHelm,
    NinjaMask, GogglesTopHat, CrossHelm, Tricorn, SkullHood, NightmareHelm, AssassinHood, Mitre,
    WingedHelm, HardHat, Circlet, HaloHelm, DarkHelm, TallHat, Bearskin, StarHat,
    GoblinEars, ImpEars, Skull, SkullHelm, BeeHead, ZombieHead, SuccubusHorns, HarpyCrest, DevilHorns,
    CyclopsEye, SnakeHair, AntlerHood, GhostHood, StoneHorns, GiantHelm, LavaHead,
}
