/*
 * Lists the pictograms by byte value; SymbolPainter.Draw has a case for each, and None, the zero
 * default, still paints a struck-through ring.
 */
namespace Velmora.Art;

/// <summary>The pictograms the interface icons are made of.</summary>
public enum Symbol : byte
{
    None, Sword, Staff, Bow, Wheat, CoinBag, Crystal, People, Wall, Coin, Orb, Flame, Waves, Fireworks, Skull,
    CrossedSwords, Sun, Moon, Star, Wolf, Snake, Wing, Hammer, Mug, Scroll, Book, Cannon, Bolt, Cart, Ship, Cross,
    House, Shield, Drop, Eye, Target, Snowflake, Heart, Sweat, Chicken, Boot, Fist, Hourglass, Ether, Soldier, ArrowUp, ArrowDown,
}
